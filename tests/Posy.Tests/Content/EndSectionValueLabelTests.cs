/*
 * Runs the launched game to check that the bouquet's value label keeps its place and size during
 * the run, and moves to a smaller, lower resting pose after the end section event is raised. The
 * event is raised by hand, so no track has to be played first.
 */
using System.Numerics;
using Posy.Content.Runner;
using BouquetComponent = Posy.Game.Bouquet.Bouquet;
using Posy.Tests.Levels;
using Posy.Tests.Road;

namespace Posy.Tests.Content;

public class EndSectionValueLabelTests
{
    [Fact]
    public void From_the_end_section_on_the_value_label_settles_smaller_and_lower_and_still_shows_the_value()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        var bouquet = game.LevelObject!.GetComponentInChildren<BouquetComponent>()!;
        var label = bouquet._valueText.Transform;
        var settling = label.SceneObject.GetComponent<EndSectionValueLabel>()!;
        float before = label.LocalPosition.Y;
        Assert.True(settling.settledPosition.Y < before - 0.1f);
        // A long stretch of play without the event shows that the label does not drift early.
        game.Step(120);
        Assert.Equal(before, label.LocalPosition.Y);
        Assert.Equal(Vector3.One, label.LocalScale);

        game.Assets._onEndgameSection.Raise();
        // Converts the settling time to frames at 60 a second; the five extra frames cover the
        // truncation to a whole number and the start of the move.
        game.Step((int)(EndSectionValueLabel.Seconds * 60f) + 5);

        Assert.Equal(EndSectionValueLabel.Scale, label.LocalScale.X, 3);
        Assert.Equal(settling.settledPosition.Y, label.LocalPosition.Y, 3);
        Assert.True(bouquet._valueText.SceneObject.ActiveInHierarchy);
    }
}

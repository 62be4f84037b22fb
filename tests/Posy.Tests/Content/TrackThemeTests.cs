/*
 * Plays a launched game through one level more than there are themes, winning each, and reads the
 * ground, curb and sky from the running game rather than from the templates. Its saved data goes
 * to a temporary directory that is removed afterwards.
 */
using Posy.Content.Templates;
using Posy.Platform.Rendering;
using Posy.Tests.Levels;
using Posy.Tests.Road;
using Posy.Util;

namespace Posy.Tests.Content;

public class TrackThemeTests
{
    [Fact]
    public void Each_level_in_turn_takes_the_next_theme_with_its_ground_curb_and_sky_and_the_fifth_comes_back_to_the_meadow()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        var themes = TrackThemes.Around(new TrackStyle());
        var seen = new List<(string Ground, string Curb, Color Sky)>();
        // The extra round is the wrap: with four themes, level 4 must look like level 0.
        for (int level = 0; level < themes.Count + 1; level++)
        {
            var root = game.LevelObject!.Transform;
            string ground = root.FindDeep(LevelTemplates.GroundName)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Name;
            string curb = root.FindDeep(LevelTemplates.CurbsName)!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Name;
            var sky = game.Game.MainCamera.SkyTop;
            var theme = TrackThemes.ForLevel(themes, level);
            Assert.Equal((theme.Ground.Name, theme.Curb.Name, theme.SkyTop), (ground, curb, sky));
            seen.Add((ground, curb, sky));
            game.PressStart();
            game.WinAndNext();
        }

        // Whole triples are compared, so two themes may share a curb as long as something else
        // differs.
        Assert.Equal(themes.Count, seen.Take(themes.Count).Distinct().Count());
        Assert.Equal(seen[0], seen[themes.Count]);
    }
}

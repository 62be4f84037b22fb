/*
 * Checks the text that UpdateLabelBehaviour writes into a UIText. Each test puts the behaviour on
 * the label's own object through Add, calls ShowLabel or HideLabel directly and reads the text
 * back, so no frame is stepped.
 */
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Shared;

namespace Posy.Tests.UI;

public sealed class UpdateLabelBehaviourTests
{
    private readonly World _world = TestWorld.Create();
    private readonly UIText _text;

    public UpdateLabelBehaviourTests() => _text = _world.CreateObject("Label").AddComponent(new UIText { Text = "old" });

    private UpdateLabelBehaviour Add(SharedVariable<int>? level, bool hideAtEnd = true, string? prefix = null)
    {
        var label = new UpdateLabelBehaviour { label = _text, levelPlaying = level, isToHideAtLevelEnd = new SharedConstant<bool>("hide", hideAtEnd) };
        // A null prefix leaves the component's own default in place, which is how the first row
        // gets "level 7".
        if (prefix is not null) label.prependLabel = prefix;
        return _text.SceneObject.AddComponent(label);
    }

    [Theory]
    [InlineData(null, 7, "level 7")]
    [InlineData("Stage", 12, "Stage 12")]
    [InlineData("level", 0, "level 0")]
    public void The_label_shows_the_prefix_a_space_and_the_plain_number(string? prefix, int level, string expected)
    {
        Add(new SharedVariable<int>("levelPlaying", level), prefix: prefix).ShowLabel();
        Assert.Equal(expected, _text.Text);
    }

    [Fact]
    public void A_missing_level_variable_is_logged_and_shown_on_the_label()
    {
        Add(level: null).ShowLabel();

        Assert.Equal("Error:nullRef", _text.Text);
        // Assert.Single also fails on a second entry, so the error must be logged exactly once.
        // The cast relies on the test world's logger being a RecordingLogger.
        var entry = Assert.Single(((RecordingLogger)_world.Logger).Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
    }

    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "level 3")]
    public void Hiding_clears_the_label_only_when_asked_to(bool hideAtEnd, string expected)
    {
        var label = Add(new SharedVariable<int>("levelPlaying", 3), hideAtEnd);
        // Fills the label first, so that there is a level text for HideLabel to clear or keep.
        label.ShowLabel();
        label.HideLabel();
        Assert.Equal(expected, _text.Text);
    }
}

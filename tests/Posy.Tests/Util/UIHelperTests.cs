/*
 * Checks the routine that counts a number up or down in a label, for both interface text and text
 * in the scene. The constructor creates one label of each kind, and Run starts a count on one of
 * them and records its text frame by frame. Tests then compare entries by frame number, or start
 * routines directly when counts overlap or time stops.
 */
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Util;

namespace Posy.Tests.Util;

public class UIHelperTests
{
    // 1/64 s is exact in binary, so game time reaches exactly 0.5 s and 1 s.
    private const float Frame = 1f / 64f;

    private readonly World _world = TestWorld.Create();
    private readonly UIText _label;
    private readonly WorldText _worldLabel;

    public UIHelperTests()
    {
        _label = _world.CreateObject("label").AddComponent<UIText>();
        _worldLabel = _world.CreateObject("world label").AddComponent<WorldText>();
        _world.Step(Frame);
    }

    /// <summary>
    /// Returns the text right after the start, followed by one entry per frame, so index 32 is the
    /// text after 32 frames, or half a second. A null lerpTime leaves the argument out and so tests
    /// the default duration.
    /// </summary>
    private List<string> Run(int from, int to, string extra, float? lerpTime, int frames, bool inScene)
    {
        var body = (inScene, lerpTime) switch
        {
            (false, null) => UIHelper.LerpValueText(from, to, _label, extra),
            (false, { } t) => UIHelper.LerpValueText(from, to, _label, extra, t),
            (true, null) => UIHelper.LerpValueText(from, to, _worldLabel, extra),
            (true, { } t) => UIHelper.LerpValueText(from, to, _worldLabel, extra, t),
        };
        string Read() => inScene ? _worldLabel.Text : _label.Text;
        Component host = inScene ? _worldLabel : _label;
        // The routine runs up to its first wait during this call, so the first entry is already
        // written before any step.
        host.StartRoutine(body);
        var seen = new List<string> { Read() };
        for (int i = 0; i < frames; i++)
        {
            _world.Step(Frame);
            seen.Add(Read());
        }
        return seen;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Counts_up_from_the_old_value_at_once_to_the_new_one_by_one_second(bool inScene)
    {
        // After 32 of 64 frames the value is 7.5, shown as 7, and after 63 it is about 14.8, shown
        // as 14. The 80 frames give 81 entries, so the last 17 must hold the final value.
        var seen = Run(0, 15, "$", null, 80, inScene);

        Assert.Equal("0$", seen[0]);
        Assert.Equal("7$", seen[32]);
        Assert.Equal("15$", seen[64]);
        Assert.Equal("14$", seen[63]);
        Assert.All(seen.GetRange(64, 17), s => Assert.Equal("15$", s));
    }

    [Theory]
    [InlineData(10, 25, "17")]
    [InlineData(25, 10, "17")]
    [InlineData(-10, 5, "-2")]
    public void Halfway_values_are_truncated_toward_zero(int from, int to, string halfway)
        => Assert.Equal(halfway, Run(from, to, "", 1f, 32, inScene: false)[32]);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_time_writes_the_final_value_at_once(float lerpTime)
    {
        var seen = Run(3, 1200, " pts", lerpTime, 1, inScene: false);
        Assert.Equal(new[] { "1200 pts", "1200 pts" }, seen);
    }

    [Fact]
    public void An_overlapping_count_wins_each_frame_and_the_label_ends_on_the_newest_value()
    {
        _label.StartRoutine(UIHelper.LerpValueText(0, 100, _label, ""));
        _world.StepFrames(32, Frame);
        Assert.Equal("50", _label.Text);

        // Both counts now write to the same label, and the later one writes last in each frame.
        // After 16 frames it stands at 52.5, shown as 52, while the first would show 75.
        _label.StartRoutine(UIHelper.LerpValueText(50, 60, _label, ""));
        Assert.Equal("50", _label.Text);
        _world.StepFrames(16, Frame);
        Assert.Equal("52", _label.Text);

        // The first count ends half a second before the second, which keeps writing after it.
        _world.StepFrames(64, Frame);
        Assert.Equal("60", _label.Text);
    }

    [Fact]
    public void A_pause_holds_the_count()
    {
        _label.StartRoutine(UIHelper.LerpValueText(0, 64, _label, ""));
        _world.StepFrames(16, Frame);
        _world.Time.TimeScale = 0f;
        // The count stopped a quarter of the way, at 16 of 64, and 100 frames without game time
        // must not move it.
        _world.StepFrames(100, Frame);
        Assert.Equal("16", _label.Text);
    }
}

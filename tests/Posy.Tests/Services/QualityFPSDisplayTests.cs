/*
 * Checks the frame time text that FPSDisplay writes into a UIText on the same object. The
 * constructor builds the pair in a new world for each test, and the tests step frames of a fixed
 * length and read back the smoothed time, the text or its version.
 */
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Services;

namespace Posy.Tests.Services;

public sealed class QualityFPSDisplayTests
{
    private readonly World _world = TestWorld.Create();
    private readonly UIText _text;
    private readonly FPSDisplay _display;

    public QualityFPSDisplayTests()
    {
        var o = _world.CreateObject("Fps");
        _text = o.AddComponent(new UIText());
        _display = o.AddComponent(new FPSDisplay { _fpsText = _text });
    }

    [Fact]
    public void The_first_frame_shows_a_tenth_of_the_real_frame_time()
    {
        // The average starts from zero and takes in a tenth of the frame: 0.1 * 0.02 s is 0.002 s,
        // shown as 2.0 ms, and 1 / 0.002 gives 500 fps.
        _world.Step(0.02f);

        Assert.Equal(0.002f, _display.deltaTime, 6);
        Assert.Equal("2.0 ms (500 fps)", _text.Text);
    }

    [Fact]
    public void The_average_converges_to_the_real_frame_time_and_ignores_the_time_scale()
    {
        // With game time stopped, only unscaled time can still bring the average to 16.7 ms.
        _world.Time.TimeScale = 0f;
        _world.StepFrames(200, 1f / 60f);

        Assert.Equal("16.7 ms (60 fps)", _text.Text);
    }

    [Fact]
    public void The_text_is_written_with_a_point_whatever_the_current_culture()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = comma;
            _world.StepFrames(200, 0.025f);
            Assert.Equal("25.0 ms (40 fps)", _text.Text);
        }
        finally
        {
            // Restored even when the assertion fails, or the comma would leak into later tests on
            // this thread.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_steady_frame_rate_stops_rewriting_the_text_and_allocates_nothing()
    {
        // The long run-up lets the average settle, so the rounded text no longer changes when
        // measuring starts.
        _world.StepFrames(300, 0.02f);
        int version = _text.Version;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.StepFrames(100, 0.02f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(version, _text.Version);
    }
}

/*
 * Checks what a headless run writes and returns: a status line for each 60 frames, a closing
 * summary and an exit code. Worlds come from NewWorld with hook errors caught, so a component that
 * throws is counted and the run still reaches its summary. Output and errors go to string writers,
 * which the tests read after Run returns.
 */
using System.Text.RegularExpressions;
using Posy.App;
using Posy.Content.Demo;
using Posy.Platform.Scene;
using Posy.Platform.Services;

namespace Posy.Tests.App;

public class HeadlessRunnerTests
{
    [Fact]
    public void Demo_run_of_120_frames_writes_a_line_per_second_and_a_clean_summary()
    {
        var world = NewWorld();
        DemoScene.Build(world);
        // Taken before the run and expected in each line after it, so the demo may not gain or
        // lose objects over the 120 frames.
        int objects = world.ObjectCount;
        var output = new StringWriter();

        int exitCode = new HeadlessRunner(world, output).Run(120);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            new[] { $"t=1.00 frame=60 objects={objects} routines=1", $"t=2.00 frame=120 objects={objects} routines=1" },
            lines[..^1]);
        // Real time depends on the machine, so just its form is checked; the other values are
        // fixed.
        Assert.Matches(
            new Regex($@"^summary: frames=120 game_time=2\.00 real_time=\d+\.\d{{3}} objects={objects} hook_errors=0$"),
            lines[^1]);
        Assert.Equal(0, exitCode);
        Assert.True(world.IsQuitting);
    }

    [Fact]
    public void A_hook_error_is_counted_reported_with_the_logger_off_and_fails_the_run()
    {
        // With the logger off, the report can reach the user only through the writer given to
        // ReportHookErrors, which is attached before the run starts.
        var logger = new RecordingLogger { Enabled = false };
        var world = NewWorld(logger);
        var errors = new StringWriter();
        GameWorld.ReportHookErrors(world, errors);
        world.CreateObject("Faulty").AddComponent<ThrowsOnThirdFrame>();
        var output = new StringWriter();

        int exitCode = new HeadlessRunner(world, output).Run(10);

        Assert.Equal(1, exitCode);
        // The component throws in frame 3 alone, so ten frames give one error, and that one is
        // enough for exit code 1.
        Assert.EndsWith("hook_errors=1" + Environment.NewLine, output.ToString());
        Assert.Contains("posy: hook error in ThrowsOnThirdFrame on 'Faulty': System.InvalidOperationException: third frame", errors.ToString());
        Assert.Empty(logger.Entries);
    }

    private static World NewWorld(ILogger? logger = null)
        => new(new WorldOptions { Seed = 1, Logger = logger ?? new RecordingLogger(), CatchHookErrors = true });

    private sealed class ThrowsOnThirdFrame : Component
    {
        protected override void OnUpdate()
        {
            if (World.Time.FrameCount == 3) throw new InvalidOperationException("third frame");
        }
    }
}

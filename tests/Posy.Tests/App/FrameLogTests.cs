/*
 * Checks the comma-separated log that records times and allocated bytes for each frame. One test
 * drives it through a real headless run with a component that allocates a known amount in a known
 * frame; the others call Write or TryOpen directly. Text is read after the log has been disposed.
 */
using System.Globalization;
using Posy.App;
using Posy.Content.Demo;
using Posy.Platform.Scene;

namespace Posy.Tests.App;

public class FrameLogTests
{
    [Fact]
    public void A_headless_run_logs_a_line_for_each_frame_with_what_that_frame_allocated()
    {
        var world = new World(new WorldOptions { Seed = 1, CatchHookErrors = true });
        DemoScene.Build(world);
        world.CreateObject("Allocator").AddComponent<AllocatesOnFrame>();
        var text = new StringWriter();

        using (var log = new FrameLog(text))
            Assert.Equal(0, new HeadlessRunner(world, TextWriter.Null, frameLog: log).Run(30));

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(FrameLog.Header, lines[0]);
        // The header and one line for each of the 30 frames, so the index of a line is also its
        // frame number.
        Assert.Equal(31, lines.Length);
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = lines[i].Split(',');
            Assert.Equal(5, fields.Length);
            Assert.Equal(i, int.Parse(fields[0], CultureInfo.InvariantCulture));
            double work = double.Parse(fields[1], CultureInfo.InvariantCulture);
            // The first time is the sum of the next two, as in the direct Write calls below, and
            // in a headless run the last of them is zero. The first two therefore match.
            Assert.Equal(work, double.Parse(fields[2], CultureInfo.InvariantCulture));
            Assert.Equal("0.000", fields[3]);
            long allocated = long.Parse(fields[4], CultureInfo.InvariantCulture);
            // The upper bound leaves 4096 bytes for the array's header and whatever else the frame
            // allocates.
            if (i == AllocatesOnFrame.Frame) Assert.InRange(allocated, AllocatesOnFrame.Bytes, AllocatesOnFrame.Bytes + 4096);
        }
    }

    [Fact]
    public void Writing_a_line_allocates_nothing()
    {
        using var log = new FrameLog(new StreamWriter(Stream.Null, bufferSize: 1 << 16));
        // Written before measuring, so one-time costs of the first call stay out of the count. The
        // 998 measured lines have up to 44 characters each, which fits in the writer's 65,536.
        log.Write(1, 0.0123, 0.002, 0.0103, 64);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 1000; i++) log.Write(i, 0.0123456, 0.002, 0.0103456, long.MaxValue);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Minus one nanosecond rounds to zero at three decimals, which .NET would print as "-0.000";
    /// the log must drop the sign. Rows end in a bare line feed on every platform, while the header
    /// uses the platform's line ending.
    /// </summary>
    [Fact]
    public void Times_are_in_milliseconds_and_a_negative_rounding_reads_as_zero()
    {
        var text = new StringWriter();
        using (var log = new FrameLog(text)) log.Write(7, 0.0125, 0.0125, -1e-9, 0);
        Assert.Equal(FrameLog.Header + Environment.NewLine + "7,12.500,12.500,0.000,0\n", text.ToString());
    }

    [Fact]
    public void A_log_that_cannot_be_made_is_refused_with_one_line()
    {
        // A path that runs through an ordinary file can't be opened or created on any platform,
        // whatever the user's rights.
        string blocker = Path.Combine(Path.GetTempPath(), $"posy-frame-log-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where a folder should be");
        try
        {
            var errors = new StringWriter();
            Assert.False(FrameLog.TryOpen(Path.Combine(blocker, "frames.csv"), errors, out var log));
            Assert.Null(log);
            Assert.StartsWith("posy: could not write frame log '", errors.ToString());
            Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    private sealed class AllocatesOnFrame : Component
    {
        public const int Frame = 12;
        public const int Bytes = 100_000;

        /// <summary>
        /// A static field keeps the array reachable, so the allocation can't be optimised away.
        /// </summary>
        public static byte[]? Kept;

        protected override void OnUpdate()
        {
            if (World.Time.FrameCount == Frame) Kept = new byte[Bytes];
        }
    }
}

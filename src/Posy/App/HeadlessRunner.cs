using System.Diagnostics;
using System.Globalization;
using Posy.Platform.Input;
using Posy.Platform.Scene;

namespace Posy.App;

/// <summary>
/// Runs a world without a window at fixed frames, for CI and tools. It writes, to its output,
/// once per second of game time:
/// <c>t=1.00 frame=60 objects=12 routines=1</c>
/// and after the last frame:
/// <c>summary: frames=120 game_time=2.00 real_time=0.015 objects=12 hook_errors=0</c>
/// </summary>
public sealed class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    // Float frame times add up to a hair under or over each second; either way the line belongs to that second.
    private const double SecondTolerance = 1e-4;

    private readonly World _world;
    private readonly TextWriter _output;
    private readonly FrameLog? _frameLog;

    /// <summary>With <paramref name="input"/> (a script, usually) the world reads its touches and keys from it.</summary>
    /// <param name="frameLog">Gets a line for each frame: its step is all of its work, and nothing is drawn.</param>
    public HeadlessRunner(World world, TextWriter output, IInputSource? input = null, FrameLog? frameLog = null)
    {
        _frameLog = frameLog;
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _output = output ?? throw new ArgumentNullException(nameof(output));
        if (input is not null) _world.Input.Source = input;
    }

    /// <summary>
    /// Steps <paramref name="frames"/> frames, then quits the world (quit hooks, preferences written) and writes the summary.
    /// Returns the process exit code: 0, or 1 when any hook error was caught.
    /// </summary>
    public int Run(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        var time = _world.Time;
        long started = Stopwatch.GetTimestamp();
        int nextSecond = (int)Math.Floor(time.GameTime + SecondTolerance) + 1;

        for (int i = 0; i < frames; i++)
        {
            if (_frameLog is null) _world.Step(FrameSeconds);
            else StepLogged(i + 1);
            while (time.GameTime + SecondTolerance >= nextSecond)
            {
                _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"t={time.GameTime:F2} frame={time.FrameCount} objects={_world.ObjectCount} routines={_world.RunningRoutineCount}"));
                nextSecond++;
            }
        }

        // Counted before quitting, which destroys everything.
        int objects = _world.ObjectCount;
        double gameTime = time.GameTime;
        _world.Quit();
        double realTime = Stopwatch.GetElapsedTime(started).TotalSeconds;
        int hookErrors = _world.HookErrorCount;

        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"summary: frames={frames} game_time={gameTime:F2} real_time={realTime:F3} objects={objects} hook_errors={hookErrors}"));
        _output.Flush();
        return hookErrors > 0 ? 1 : 0;
    }

    private void StepLogged(int frame)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        _world.Step(FrameSeconds);
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        _frameLog!.Write(frame, seconds, seconds, 0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}

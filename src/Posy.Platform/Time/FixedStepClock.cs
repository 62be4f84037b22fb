namespace Posy.Platform.Time;

/// <summary>
/// Counts fixed steps in whole nanosecond ticks, so floating-point drift never changes how many
/// steps run for a given sequence of frame times.
/// </summary>
public sealed class FixedStepClock
{
    private const long TicksPerSecond = 1_000_000_000L;
    private long _stepTicks;
    private long _accumulated;

    public FixedStepClock(float stepSeconds = 0.02f) => Step = stepSeconds;

    /// <summary>Length of one fixed step in seconds.</summary>
    public float Step
    {
        get => (float)(_stepTicks / (double)TicksPerSecond);
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "a fixed step must be positive");
            _stepTicks = ToTicks(value);
        }
    }

    /// <summary>Time gathered towards the next step, in seconds.</summary>
    public double Accumulated => _accumulated / (double)TicksPerSecond;

    /// <summary>Adds scaled frame time and returns how many whole steps are now due.</summary>
    public int Advance(double seconds)
    {
        if (!(seconds > 0)) return 0;
        _accumulated += ToTicks(seconds);
        int steps = (int)(_accumulated / _stepTicks);
        _accumulated -= steps * _stepTicks;
        return steps;
    }

    public void Reset() => _accumulated = 0;

    private static long ToTicks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);
}

namespace Posy.Desktop;

/// <summary>
/// Frame times of a whole run in fixed-width bins: its median is exact to a bin's width however long the run, in fixed
/// memory and without sorting. The slowest time is kept exactly.
/// </summary>
internal sealed class FrameTimeHistogram
{
    /// <summary>Width of a bin: a hundredth of a millisecond, finer than the report's one decimal.</summary>
    public const double BinSeconds = 1e-5;

    /// <summary>Bins up to a quarter of a second; anything slower counts in the last one (the slowest time still says how slow).</summary>
    private const int BinCount = 25_000;

    /// <summary>A median among the slower-than-the-bins frames reads as this: at least that slow.</summary>
    public const double Ceiling = BinCount * BinSeconds;

    private readonly int[] _bins = new int[BinCount];

    public long Count { get; private set; }

    public double Slowest { get; private set; }

    public void Add(double seconds)
    {
        if (!(seconds >= 0)) seconds = 0;
        long bin = (long)(seconds / BinSeconds);
        _bins[bin < BinCount ? (int)bin : BinCount - 1]++;
        Count++;
        if (seconds > Slowest) Slowest = seconds;
    }

    /// <summary>The middle time (the upper middle of an even count, as a sorted list's [count / 2]); 0 when empty.</summary>
    public double Median => Quantile(Count / 2);

    /// <summary>The time at <paramref name="rank"/> (from 0) in sorted order, as the middle of its bin, never past the slowest.</summary>
    private double Quantile(long rank)
    {
        if (Count == 0) return 0;
        long seen = 0;
        for (int i = 0; i < BinCount; i++)
        {
            seen += _bins[i];
            if (seen > rank) return i == BinCount - 1 ? Math.Min(Ceiling, Slowest) : Math.Min((i + 0.5) * BinSeconds, Slowest);
        }
        return Slowest;
    }
}

namespace Posy.Platform.Services;

/// <summary>A collector control for tests: records every mode set and counts incremental steps.</summary>
public sealed class FakeGarbageCollectorControl : IGarbageCollectorControl
{
    private readonly List<GarbageCollectorMode> _modeChanges = new();
    private GarbageCollectorMode _mode = GarbageCollectorMode.Enabled;

    public GarbageCollectorMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            _modeChanges.Add(value);
        }
    }

    /// <summary>Every value assigned to <see cref="Mode"/>, in order, including repeats.</summary>
    public IReadOnlyList<GarbageCollectorMode> ModeChanges => _modeChanges;

    public int IncrementalStepCount { get; private set; }

    /// <summary>Budget passed to the latest <see cref="CollectIncremental"/> call.</summary>
    public ulong LastStepNanoseconds { get; private set; }

    /// <summary>What <see cref="CollectIncremental"/> returns, to drive code that loops until the collector is done.</summary>
    public bool MoreWorkRemaining { get; set; }

    public bool CollectIncremental(ulong nanoseconds)
    {
        IncrementalStepCount++;
        LastStepNanoseconds = nanoseconds;
        return MoreWorkRemaining;
    }
}

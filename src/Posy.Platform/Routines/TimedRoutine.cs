namespace Posy.Platform.Routines;

/// <summary>
/// Handle to a routine started on a component. Copies refer to the same run; a handle to a run
/// that has ended reads as not running, even after the engine reuses its record.
/// </summary>
public readonly struct TimedRoutine : IEquatable<TimedRoutine>
{
    private readonly RoutineRunner.Record? _record;
    private readonly int _generation;

    internal TimedRoutine(RoutineRunner.Record record)
    {
        _record = record;
        _generation = record.Generation;
    }

    public bool IsRunning => _record is not null && _record.Generation == _generation && _record.IsRunning;

    /// <summary>Ends the run before its next step; nothing happens if it has already ended.</summary>
    public void Stop()
    {
        if (IsRunning) _record!.Runner.Stop(_record);
    }

    public bool Equals(TimedRoutine other) => ReferenceEquals(_record, other._record) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is TimedRoutine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_record, _generation);

    public static bool operator ==(TimedRoutine a, TimedRoutine b) => a.Equals(b);

    public static bool operator !=(TimedRoutine a, TimedRoutine b) => !a.Equals(b);
}

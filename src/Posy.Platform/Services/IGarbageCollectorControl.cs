namespace Posy.Platform.Services;

/// <summary>Lets the game ask for fewer collection pauses while playing, behind an interface so tests can observe it.</summary>
public interface IGarbageCollectorControl
{
    GarbageCollectorMode Mode { get; set; }

    /// <summary>Runs one incremental collection step within roughly the given budget.</summary>
    /// <returns>True if more collection work may remain.</returns>
    bool CollectIncremental(ulong nanoseconds);
}

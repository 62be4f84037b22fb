namespace Posy.Platform.Services;

/// <summary>How the game wants garbage collection to behave, e.g. quieter during a run.</summary>
public enum GarbageCollectorMode
{
    /// <summary>Collect whenever the runtime sees fit.</summary>
    Enabled = 0,

    /// <summary>Avoid collection pauses as far as the runtime safely allows.</summary>
    Disabled = 1,

    /// <summary>Like <see cref="Disabled"/>, with the game driving collection through incremental steps.</summary>
    Manual = 2,
}

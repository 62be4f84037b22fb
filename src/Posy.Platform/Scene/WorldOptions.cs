using Posy.Platform.Preferences;
using Posy.Platform.Services;

namespace Posy.Platform.Scene;

/// <summary>What a world is built with; every service defaults to a quiet in-memory one.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    public ILogger? Logger { get; init; }

    public IPreferenceStore? Preferences { get; init; }

    public IGarbageCollectorControl? GarbageCollector { get; init; }

    /// <summary>
    /// When true, an exception thrown by a hook, routine or delayed call is logged and counted and the frame goes on,
    /// as a shipped game must; when false (tests), it propagates.
    /// </summary>
    public bool CatchHookErrors { get; init; }
}

using Posy.Platform.Services;
using Posy.Platform.Scene;

namespace Posy.Services;

/// <summary>
/// Takes collection pauses out of play: the collector goes to manual mode as soon as this exists, and one small
/// incremental step is asked for each time the game clock passes a whole multiple of <see cref="collectInterval"/>.
/// Game time, so a paused game collects nothing.
/// </summary>
public sealed class GCManualControl : Component
{
    /// <summary>Seconds between incremental steps; 0 or less asks for one every frame.</summary>
    public int collectInterval = 5;

    private long _lastInterval;

    protected override void OnCreated()
    {
        World.GarbageCollector.Mode = GarbageCollectorMode.Manual;
        _lastInterval = IntervalAt(World.Time.GameTime);
    }

    protected override void OnUpdate()
    {
        if (World.GarbageCollector.Mode != GarbageCollectorMode.Manual) return;
        if (collectInterval <= 0)
        {
            World.GarbageCollector.CollectIncremental(0);
            return;
        }
        long interval = IntervalAt(World.Time.GameTime);
        if (interval == _lastInterval) return;
        _lastInterval = interval;
        World.GarbageCollector.CollectIncremental(0);
    }

    // Tolerance matches the world's timers, so 5 s of 0.02 s frames counts as a full interval despite rounding.
    private long IntervalAt(double gameTime) => collectInterval <= 0 ? 0 : (long)Math.Floor((gameTime + 1e-5) / collectInterval);
}

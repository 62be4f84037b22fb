using System.Runtime;

namespace Posy.Platform.Services;

/// <summary>
/// Maps the modes onto the .NET collector's latency settings. The runtime can't really switch
/// collection off without risking exceptions and unbounded memory (no-GC regions), so
/// <see cref="GarbageCollectorMode.Disabled"/> and <see cref="GarbageCollectorMode.Manual"/> only
/// ask for sustained low latency: memory is still freed, with fewer blocking collections.
/// </summary>
public sealed class RuntimeGarbageCollectorControl : IGarbageCollectorControl
{
    private GarbageCollectorMode _mode = GarbageCollectorMode.Enabled;

    /// <summary>
    /// The mode last requested. The runtime may quietly decline the matching latency setting
    /// (e.g. low latency needs concurrent collection); the request is still remembered.
    /// </summary>
    public GarbageCollectorMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            var latency = value == GarbageCollectorMode.Enabled
                ? GCLatencyMode.Interactive
                : GCLatencyMode.SustainedLowLatency;
            try
            {
                GCSettings.LatencyMode = latency;
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // Some runtime configurations refuse a latency mode; collection then simply keeps its current behaviour.
            }
        }
    }

    /// <summary>
    /// Requests a non-blocking young-generation collection, the closest the runtime offers to a bounded step.
    /// The budget can't be honoured precisely, and the runtime tracks remaining work itself, so this returns false.
    /// </summary>
    public bool CollectIncremental(ulong nanoseconds)
    {
        try
        {
            GC.Collect(0, GCCollectionMode.Optimized, blocking: false);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // A refused collection is harmless: the runtime collects on its own schedule.
        }

        return false;
    }
}

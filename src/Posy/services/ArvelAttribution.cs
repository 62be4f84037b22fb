using System.Runtime.CompilerServices;
using Posy.Platform;
using Posy.Platform.Scene;
using Posy.Platform.Services;

namespace Posy.Services;

/// <summary>
/// Connects the attribution service once per run, at its first start, and again each time the game comes back
/// to the foreground. It lives on an object that survives scene loads; a copy brought in by a later scene
/// removes itself with its object, so the first one serves the whole run.
/// </summary>
public sealed class ArvelAttribution : Component
{
    // One registered instance per world: a run has one world, and tests running side by side each have their own.
    private static readonly ConditionalWeakTable<World, ArvelAttribution> s_instances = new();

    /// <summary>Reconnect on resume only once this is set (at the first connection).</summary>
    public bool consentGiven;

    /// <summary>The first connection has been made.</summary>
    public bool initialized;

    /// <summary>The attribution service; without one, connecting does nothing.</summary>
    public IAttributionService? attribution;

    /// <summary>The build's API key (see <see cref="AttributionSettings"/>); without one the service refuses to connect.</summary>
    public AttributionKey? apiKey;

    private bool _removed;

    /// <summary>The registered instance of the world most recently created or stepped on this thread.</summary>
    public static ArvelAttribution? instance => World.Current is { } world ? InstanceIn(world) : null;

    /// <summary>The registered instance of <paramref name="world"/>, which may since have been destroyed.</summary>
    public static ArvelAttribution? InstanceIn(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return s_instances.TryGetValue(world, out var registered) ? registered : null;
    }

    /// <summary>Connects now if this run has not connected yet; the start then connects no second time.</summary>
    public void Initialization()
    {
        // A copy on its way out must not open a second first connection before its object is gone.
        if (_removed || initialized) return;
        consentGiven = true;
        initialized = true;
        AttributionConnect();
    }

    protected override void OnCreated()
    {
        if (InstanceIn(World).IsAlive())
        {
            _removed = true;
            World.Destroy(SceneObject);
            return;
        }

        s_instances.AddOrUpdate(World, this);
        World.MarkPersistent(SceneObject);
    }

    protected override void OnStart() => Initialization();

    protected override void OnApplicationPaused(bool paused)
    {
        if (!paused && consentGiven) AttributionConnect();
    }

    private void AttributionConnect() => attribution?.GetInstance(apiKey?.Text ?? string.Empty)?.Connect();
}

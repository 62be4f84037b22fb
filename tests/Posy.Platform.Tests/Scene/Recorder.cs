/*
 * Turns lifecycle hooks into text entries that tests compare in order. Each override writes its
 * entry, and three of them then call an optional delegate, through which a test can act or throw
 * from inside that hook.
 */
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Scene;

/// <summary>Writes "label:hook" for every lifecycle hook into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Assign a shared list before adding the component, since adding it to an active object writes
    /// entries at once. Left alone, each recorder keeps its own list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "?";
    public Action<Recorder>? WhenCreated { get; set; }
    public Action<Recorder>? WhenStarted { get; set; }
    public Action<Recorder>? WhenUpdated { get; set; }

    private void Write(string hook) => Journal.Add($"{Label}:{hook}");

    /// <summary>
    /// The entry goes in before the callback runs, so whatever the callback triggers is logged
    /// after it, and a throwing callback still leaves its mark.
    /// </summary>
    protected internal override void OnCreated() { Write("created"); WhenCreated?.Invoke(this); }
    protected internal override void OnEnabled() => Write("enabled");
    protected internal override void OnDisabled() => Write("disabled");
    protected internal override void OnStart() { Write("start"); WhenStarted?.Invoke(this); }
    protected internal override void OnUpdate() { Write("update"); WhenUpdated?.Invoke(this); }
    protected internal override void OnFixedStep() => Write("fixed");
    protected internal override void OnLateUpdate() => Write("late");
    protected internal override void OnDestroyed() => Write("destroyed");
    protected internal override void OnApplicationPaused(bool paused) => Write(paused ? "paused" : "resumed");
    protected internal override void OnQuit() => Write("quit");
}

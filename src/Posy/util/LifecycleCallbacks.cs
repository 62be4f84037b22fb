using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Util;

/// <summary>Hands its component's lifecycle moments to callback lists, for templates to hook behaviour onto.</summary>
public sealed class LifecycleCallbacks : Component
{
    public CallbackList? onCreated;
    public CallbackList? onEnabled;
    public CallbackList? onStarted;
    public CallbackList? onDisabled;
    public CallbackList? onDestroyed;

    protected override void OnCreated() => onCreated?.Invoke();

    protected override void OnEnabled() => onEnabled?.Invoke();

    protected override void OnStart() => onStarted?.Invoke();

    protected override void OnDisabled() => onDisabled?.Invoke();

    protected override void OnDestroyed() => onDestroyed?.Invoke();
}

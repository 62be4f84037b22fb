using System.Reflection;
using Posy.Platform.Physics;
using Posy.Platform.Routines;

namespace Posy.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. The world calls the hooks below; each is empty by default.
/// <para>Order, for every component:</para>
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when its object is first active in the hierarchy, after the whole instantiated tree exists
/// (deferred for an object that is instantiated inactive until it is first activated).</item>
/// <item><see cref="OnEnabled"/> right after creation and whenever it becomes enabled and active again;
/// <see cref="OnDisabled"/> whenever it stops being both.</item>
/// <item><see cref="OnStart"/> once, at the start of the next frame in which it is enabled and active, before its first
/// <see cref="OnUpdate"/> or <see cref="OnFixedStep"/>.</item>
/// <item>Each frame: <see cref="OnFixedStep"/> per fixed step due (trigger and press moments follow each step),
/// <see cref="OnUpdate"/>, routines and delayed calls, tweens, <see cref="OnLateUpdate"/>.</item>
/// <item><see cref="OnDestroyed"/> at the end of the frame in which it, or its object, was destroyed
/// (after <see cref="OnDisabled"/> if it was enabled), only if it was created.</item>
/// </list>
/// <see cref="OnApplicationPaused"/> and <see cref="OnQuit"/> reach every created component.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private Dictionary<string, Action>? _methodCache;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public override string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    public string Tag => SceneObject.Tag;

    /// <summary>The component's own switch; it runs only when enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.World.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    // Lifecycle bookkeeping, owned by the world.
    internal bool IsCreated;
    internal bool IsStarted;
    internal bool IsStartQueued;
    internal bool IsInEnabledState;
    internal bool IsPendingDestroy;

    internal void MarkDestroyed() => IsDestroyed = true;

    // ---- hooks ----

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnApplicationPaused(bool paused) { }
    protected internal virtual void OnQuit() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnPressDown() { }
    protected internal virtual void OnPressUp() { }

    // ---- sibling and hierarchy lookups ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInParent<T>(includeInactive);

    // ---- routines ----

    /// <summary>
    /// Runs <paramref name="body"/> across frames: its first step runs now, during this call.
    /// Refused, with a log message, while the object is inactive.
    /// </summary>
    public TimedRoutine StartRoutine(IEnumerator<Wait> body) => World.Routines.Start(this, body);

    public void StopRoutine(TimedRoutine routine) => routine.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    // ---- delayed calls ----

    /// <summary>
    /// Calls this component's own parameterless method <paramref name="methodName"/> after
    /// <paramref name="delaySeconds"/> of game time (never in the current frame). Use nameof.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var action = ResolveMethod(methodName);
        if (action is null) return;
        World.DelayedCalls.Schedule(this, methodName, action, delaySeconds);
    }

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    private Action? ResolveMethod(string methodName)
    {
        _methodCache ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (_methodCache.TryGetValue(methodName, out var cached)) return cached;

        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            var method = type.GetMethod(methodName, flags, Type.EmptyTypes);
            if (method is null || method.ReturnType != typeof(void)) continue;
            var action = method.CreateDelegate<Action>(this);
            _methodCache[methodName] = action;
            return action;
        }
        World.Logger.LogError($"{GetType().Name} on '{Name}' has no method '{methodName}' without parameters to call");
        return null;
    }

    // ---- conveniences ----

    protected void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is not null) World.Destroy(target, delaySeconds);
    }
}

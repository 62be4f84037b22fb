using System.Numerics;
using Posy.Platform.Audio;
using Posy.Platform.Cameras;
using Posy.Platform.Input;
using Posy.Platform.Interface;
using Posy.Platform.Physics;
using Posy.Platform.Preferences;
using Posy.Platform.Quality;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Services;
using Posy.Platform.Time;
using Posy.Platform.Tweens;

namespace Posy.Platform.Scene;

/// <summary>
/// The loaded scenes and everything that runs them. A world is stepped with an explicit frame time,
/// so a test or a headless run is deterministic.
/// <para>One frame (<see cref="Step"/>): input, the interface's pointer pass and presses; pending starts; for each fixed
/// step due, fixed-step hooks and then contacts; per-frame hooks; routines, delayed calls and delayed destroys; tweens; late hooks;
/// destruction of what was destroyed during the frame; preference flush. The backend then draws.</para>
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? s_current;

    private readonly List<Scene> _scenes = new();
    private readonly List<Component> _updatable = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<EngineObject> _destroyWorking = new();
    private readonly List<TimedDestroy> _timedDestroys = new();
    private readonly List<Action<World>>[] _frameHooks;
    private readonly Stack<List<SceneObject>> _objectListPool = new();
    private bool _applicationPaused;
    private bool _anyComponentDestroyed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Logger = options.Logger ?? new StderrLogger();
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        GarbageCollector = options.GarbageCollector ?? new RuntimeGarbageCollectorControl();
        CatchHookErrors = options.CatchHookErrors;
        Random = new GameRandom(options.Seed);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Presentation = new Presentation();
        PersistentScene = new Scene("Persistent", persistent: true);
        ActiveScene = new Scene("Main", persistent: false);
        _scenes.Add(ActiveScene);
        _frameHooks = new List<Action<World>>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _frameHooks.Length; i++) _frameHooks[i] = new List<Action<World>>();
        // Construction order is the order of their work inside a shared phase: input is read, the interface
        // takes the pointer it covers, and only then do presses reach the scene.
        Input = new InputState(this);
        Interface = new InterfaceSystem(this);
        Physics = new PhysicsWorld(this);
        CameraRig = new CameraRig(this);
        Tweens = new TweenService(this);
        Audio = new AudioSystem(this);
        s_current = this;
    }

    /// <summary>
    /// The world most recently created or stepped on this thread. Only global accessors of single
    /// instances use it; everything else is handed its world.
    /// </summary>
    public static World? Current => s_current;

    public WorldTime Time { get; } = new();

    public GameRandom Random { get; }

    public AssetRegistry Assets { get; } = new();

    public ILogger Logger { get; }

    public IPreferenceStore Preferences { get; }

    public IGarbageCollectorControl GarbageCollector { get; }

    public Presentation Presentation { get; }

    public InputState Input { get; }

    public InterfaceSystem Interface { get; }

    public PhysicsWorld Physics { get; }

    public CameraRig CameraRig { get; }

    public TweenService Tweens { get; }

    public AudioSystem Audio { get; }

    /// <summary>Quality levels, render-pipeline settings and vertical sync; the backend draws by the current level.</summary>
    public QualitySettings Quality { get; } = new();

    internal RoutineRunner Routines { get; }

    internal DelayedCallScheduler DelayedCalls { get; }

    public bool CatchHookErrors { get; set; }

    /// <summary>Exceptions caught from hooks, routines and delayed calls so far.</summary>
    public int HookErrorCount { get; private set; }

    /// <summary>Told of every caught hook error, whatever the logger's switch says.</summary>
    public event Action<Component?, Exception>? HookErrorReported;

    public FramePhase Phase { get; private set; }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public bool IsApplicationPaused => _applicationPaused;

    public bool IsQuitting { get; private set; }

    /// <summary>Live scene objects (built and not yet destroyed).</summary>
    public int ObjectCount { get; private set; }

    public int RunningRoutineCount => Routines.Count;

    public int PendingDelayedCallCount => DelayedCalls.Count;

    /// <summary>Adds a system's work to a phase of every frame, after the hooks already there.</summary>
    public void AddFrameHook(FramePhase phase, Action<World> hook) => _frameHooks[(int)phase].Add(hook);

    // ---- frame ----

    public void Step(float frameSeconds)
    {
        if (IsQuitting) return;
        s_current = this;
        int fixedSteps = Time.BeginFrame(frameSeconds);

        RunHooks(FramePhase.Input);

        Phase = FramePhase.Start;
        RunPendingStarts();

        for (int s = 0; s < fixedSteps; s++)
        {
            Phase = FramePhase.FixedStep;
            Time.InFixedStep = true;
            for (int i = 0; i < _updatable.Count; i++)
            {
                var c = _updatable[i];
                if (c.IsActiveAndEnabled) Dispatch(c, static x => x.OnFixedStep());
            }
            RunHooks(FramePhase.FixedStep);
            Time.InFixedStep = false;
        }

        Phase = FramePhase.Update;
        for (int i = 0; i < _updatable.Count; i++)
        {
            var c = _updatable[i];
            if (c.IsActiveAndEnabled) Dispatch(c, static x => x.OnUpdate());
        }
        RunHooks(FramePhase.Update);

        Phase = FramePhase.Routines;
        Routines.Step();
        DelayedCalls.Step();
        RunTimedDestroys();
        RunHooks(FramePhase.Routines);

        RunHooks(FramePhase.Tweens);

        Phase = FramePhase.LateUpdate;
        for (int i = 0; i < _updatable.Count; i++)
        {
            var c = _updatable[i];
            if (c.IsActiveAndEnabled) Dispatch(c, static x => x.OnLateUpdate());
        }
        RunHooks(FramePhase.LateUpdate);

        Phase = FramePhase.Destroy;
        ProcessDestroyQueue();
        RunHooks(FramePhase.Destroy);

        Phase = FramePhase.Flush;
        Preferences.Flush();
        RunHooks(FramePhase.Flush);
        Phase = FramePhase.Idle;
    }

    private void RunHooks(FramePhase phase)
    {
        Phase = phase;
        var hooks = _frameHooks[(int)phase];
        for (int i = 0; i < hooks.Count; i++) hooks[i](this);
    }

    private void RunPendingStarts()
    {
        // Start hooks may create components whose start is due this frame too: the queue is read as it grows.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.IsStartQueued = false;
            // Something already on its way out never starts.
            if (c.IsStarted || c.IsDestroyed || !c.IsInEnabledState || c.IsPendingDestroy || c.SceneObject.IsPendingDestroy) continue;
            c.IsStarted = true;
            _updatable.Add(c);
            Dispatch(c, static x => x.OnStart());
        }
        _startQueue.Clear();
    }

    // ---- application ----

    /// <summary>The window was minimised or lost focus (true), or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (_applicationPaused == paused || IsQuitting) return;
        _applicationPaused = paused;
        var targets = CollectCreatedComponents(enabledOnly: true);
        foreach (var c in targets)
            if (!c.IsDestroyed) Dispatch(c, paused, static (x, p) => x.OnApplicationPaused(p));
    }

    /// <summary>Ends the run: quit hooks, every object destroyed, preferences written.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        foreach (var c in CollectCreatedComponents(enabledOnly: false))
            if (!c.IsDestroyed) Dispatch(c, static x => x.OnQuit());
        IsQuitting = true;
        foreach (var scene in _scenes)
            foreach (var root in scene.Roots) Destroy(root);
        foreach (var root in PersistentScene.Roots) Destroy(root);
        ProcessDestroyQueue();
        Preferences.Flush();
    }

    private List<Component> CollectCreatedComponents(bool enabledOnly)
    {
        var result = new List<Component>();
        var objects = RentObjectList();
        CollectAllObjects(objects);
        foreach (var o in objects)
            foreach (var c in o.ComponentsList)
                if (c.IsCreated && !c.IsDestroyed && (!enabledOnly || c.IsInEnabledState)) result.Add(c);
        ReturnObjectList(objects);
        return result;
    }

    // ---- creating ----

    /// <summary>A new empty object, live at once: at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, live: false);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        if (parent is null || parent.SceneObject.IsLive) Adopt(obj);
        return obj;
    }

    /// <summary>Builds the template at its own pose, under <paramref name="parent"/> (local pose) or at the scene root.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var root = Build(template, template.Name);
        return Place(root, parent, null);
    }

    /// <summary>Builds the template at a world pose.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = Build(template, template.Name);
        return Place(root, parent, (position, rotation));
    }

    /// <summary>
    /// A copy of a live object, rebuilt from its template: it takes the original's name, tag, layer and active flag,
    /// and its world pose (or its local pose when a parent is given).
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var copy = BuildCopyOf(original);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        if (parent is null)
            return Place(copy, null, (original.Transform.Position, original.Transform.Rotation));
        copy.Transform.SetLocalPositionAndRotation(original.Transform.LocalPosition, original.Transform.LocalRotation);
        return Place(copy, parent, null);
    }

    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = BuildCopyOf(original);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        return Place(copy, parent, (position, rotation));
    }

    /// <summary>Copies the component's object and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component
        => MatchingComponent(original, Instantiate(original.SceneObject, parent));

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
        => MatchingComponent(original, Instantiate(original.SceneObject, position, rotation, parent));

    private SceneObject Build(Template template, string name)
    {
        var root = new SceneObject(this, name, live: false) { SourceTemplate = template };
        template.Build(root);
        return root;
    }

    private SceneObject BuildCopyOf(SceneObject original)
    {
        var template = original.SourceTemplate
            ?? throw new InvalidOperationException($"'{original.Name}' was not built from a template, so it cannot be copied");
        var copy = Build(template, original.Name);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.SetActive(original.ActiveSelf);
        return copy;
    }

    private SceneObject Place(SceneObject root, Transform? parent, (Vector3 Position, Quaternion Rotation)? worldPose)
    {
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
        if (worldPose is { } pose) root.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (parent is null || parent.SceneObject.IsLive) Adopt(root);
        return root;
    }

    private static T MatchingComponent<T>(T original, SceneObject copy) where T : Component
    {
        int rank = 0;
        foreach (var c in original.SceneObject.ComponentsList)
        {
            if (ReferenceEquals(c, original)) break;
            if (c.GetType() == original.GetType()) rank++;
        }
        foreach (var c in copy.ComponentsList)
            if (c.GetType() == original.GetType() && rank-- == 0) return (T)c;
        throw new InvalidOperationException($"the copy of '{copy.Name}' has no {typeof(T).Name} matching the original");
    }

    /// <summary>Makes a finished tree part of the world and runs creation over it, depth first, self first.</summary>
    internal void Adopt(SceneObject root)
    {
        var objects = RentObjectList();
        CollectSubtree(root, objects);
        foreach (var o in objects) o.IsLive = true;
        ObjectCount += objects.Count;
        if (root.Transform.Parent is null) root.AttachToSceneRoots(null);
        bool parentActive = root.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        SetActiveInHierarchy(root, parentActive, null);
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            var comps = o.ComponentsList;
            for (int i = 0; i < comps.Count; i++) CreateAndEnable(comps[i]);
        }
        ReturnObjectList(objects);
    }

    internal void OnObjectAdopted() => ObjectCount++;

    internal void CreateAndEnable(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Dispatch(c, static x => x.OnCreated());
        }
        RefreshEnabledState(c);
    }

    internal void RefreshEnabledState(Component c)
    {
        var o = c.SceneObject;
        bool should = c.IsCreated && c.Enabled && !c.IsDestroyed && o.IsLive && o.ActiveInHierarchy;
        if (should == c.IsInEnabledState) return;
        c.IsInEnabledState = should;
        if (should)
        {
            Dispatch(c, static x => x.OnEnabled());
            if (!c.IsStarted && !c.IsStartQueued && c.IsInEnabledState)
            {
                c.IsStartQueued = true;
                _startQueue.Add(c);
            }
        }
        else
        {
            Dispatch(c, static x => x.OnDisabled());
        }
    }

    /// <summary>After an object's own flag or its parent changed: create, enable or disable what changed below it.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        var changed = RentObjectList();
        bool parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        SetActiveInHierarchy(obj, parentActive, changed);
        foreach (var o in changed)
        {
            var comps = o.ComponentsList;
            if (o.ActiveInHierarchy)
            {
                for (int i = 0; i < comps.Count; i++) CreateAndEnable(comps[i]);
            }
            else
            {
                for (int i = 0; i < comps.Count; i++)
                {
                    Routines.StopAllOf(comps[i]);
                    RefreshEnabledState(comps[i]);
                }
            }
        }
        ReturnObjectList(changed);
    }

    private static void SetActiveInHierarchy(SceneObject o, bool parentActive, List<SceneObject>? changed)
    {
        bool now = parentActive && o.ActiveSelf;
        if (now != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = now;
            changed?.Add(o);
        }
        var children = o.Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++) SetActiveInHierarchy(children[i].SceneObject, now, changed);
    }

    // ---- destroying ----

    /// <summary>
    /// Destroys a scene object (with its children), a component, or a data asset at the end of this frame,
    /// or at the end of the frame in which <paramref name="delaySeconds"/> of game time have passed.
    /// Until then the object is still there: active, a child of its parent, copyable.
    /// </summary>
    public void Destroy(EngineObject target, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            _timedDestroys.Add(new TimedDestroy(target, Time.GameTime + delaySeconds));
            return;
        }
        switch (target)
        {
            case Transform t:
                Destroy(t.SceneObject);
                break;
            case SceneObject o:
                if (o.IsPendingDestroy) return;
                o.IsPendingDestroy = true;
                _destroyQueue.Add(o);
                break;
            case Component c:
                if (c.IsPendingDestroy) return;
                c.IsPendingDestroy = true;
                _destroyQueue.Add(c);
                break;
            default:
                _destroyQueue.Add(target);
                break;
        }
    }

    private void RunTimedDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var d = _timedDestroys[i];
            if (Time.GameTime + TimeEpsilon < d.DueGameTime) continue;
            _timedDestroys.RemoveAt(i);
            if (!d.Target.IsDestroyed) Destroy(d.Target);
        }
    }

    /// <summary>Tolerance for due times, so that a wait of 0.04 s at 0.02 s frames ends after two frames despite rounding.</summary>
    internal const double TimeEpsilon = 1e-5;

    private void ProcessDestroyQueue()
    {
        // Destroy hooks may destroy more; bounded so a hook that keeps destroying cannot hang the frame.
        for (int round = 0; round < 64 && _destroyQueue.Count > 0; round++)
        {
            _destroyWorking.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var target in _destroyWorking)
            {
                switch (target)
                {
                    case SceneObject o: FinalizeObject(o); break;
                    case Component c: FinalizeComponent(c); break;
                    case DataAsset a: Assets.Unload(a); break;
                }
            }
            _destroyWorking.Clear();
        }
        if (_anyComponentDestroyed)
        {
            _updatable.RemoveAll(static c => c.IsDestroyed);
            _anyComponentDestroyed = false;
        }
        for (int i = _scenes.Count - 1; i >= 0; i--)
            if (!_scenes[i].IsLoaded && _scenes[i].RootCount == 0) _scenes.RemoveAt(i);
    }

    private void FinalizeObject(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var objects = RentObjectList();
        CollectSubtree(root, objects);
        foreach (var o in objects)
        {
            var comps = o.ComponentsList;
            for (int i = 0; i < comps.Count; i++) RunDestroyHooks(comps[i]);
        }
        foreach (var o in objects)
        {
            foreach (var c in o.ComponentsList) ReleaseComponent(c);
            o.MarkDestroyed();
            o.IsPendingDestroy = false;
            if (o.IsLive) ObjectCount--;
        }
        var t = root.Transform;
        if (t.Parent is not null) t.Parent.ChildrenList.Remove(t);
        else root.DetachFromSceneRoots();
        ReturnObjectList(objects);
    }

    private void FinalizeComponent(Component c)
    {
        if (c.IsDestroyed) return;
        RunDestroyHooks(c);
        ReleaseComponent(c);
        c.SceneObject.ComponentsList.Remove(c);
    }

    private void RunDestroyHooks(Component c)
    {
        if (!c.IsCreated || c.IsDestroyed) return;
        if (c.IsInEnabledState)
        {
            c.IsInEnabledState = false;
            Dispatch(c, static x => x.OnDisabled());
        }
        c.IsCreated = false;
        Dispatch(c, static x => x.OnDestroyed());
    }

    private void ReleaseComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.MarkDestroyed();
        c.IsPendingDestroy = false;
        Routines.StopAllOf(c);
        DelayedCalls.Cancel(c, null);
        _anyComponentDestroyed = true;
    }

    // ---- scenes ----

    /// <summary>
    /// Replaces the active scene: its objects are destroyed at the end of this frame (objects marked to survive
    /// scene loads stay), and <paramref name="build"/> fills the new one.
    /// </summary>
    public Scene LoadScene(string name, Action<World>? build = null)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots) Destroy(root);
        old.IsLoaded = false;
        ActiveScene = new Scene(name, persistent: false);
        _scenes.Add(ActiveScene);
        build?.Invoke(this);
        return ActiveScene;
    }

    /// <summary>Keeps the object's whole tree across scene loads (a child takes its root along).</summary>
    public void MarkPersistent(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (!root.IsLive || root.Scene == PersistentScene) return;
        root.MoveToScene(PersistentScene);
    }

    // ---- finding ----

    /// <summary>The first component of type T on an active object (or any object), scenes in load order, depth first.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        foreach (var root in PersistentScene.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
            foreach (var root in scene.Roots) root.GetComponentsInChildren(results, includeInactive);
        foreach (var root in PersistentScene.Roots) root.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first active object with this exact name.</summary>
    public SceneObject? FindObject(string name) => FindObject(static (o, n) => o.Name == n, name);

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag) => FindObject(static (o, t) => o.CompareTag(t), tag);

    private SceneObject? FindObject(Func<SceneObject, string, bool> match, string arg)
    {
        var objects = RentObjectList();
        CollectAllObjects(objects);
        SceneObject? result = null;
        foreach (var o in objects)
            if (o.ActiveInHierarchy && match(o, arg)) { result = o; break; }
        ReturnObjectList(objects);
        return result;
    }

    // ---- errors ----

    internal void Dispatch(Component c, Action<Component> hook)
    {
        if (!CatchHookErrors)
        {
            hook(c);
            return;
        }
        try { hook(c); }
        catch (Exception e) { ReportHookError(c, e); }
    }

    internal void Dispatch<TArg>(Component c, TArg arg, Action<Component, TArg> hook)
    {
        if (!CatchHookErrors)
        {
            hook(c, arg);
            return;
        }
        try { hook(c, arg); }
        catch (Exception e) { ReportHookError(c, e); }
    }

    /// <summary>Raises a trigger contact on a component; physics calls it after each fixed step.</summary>
    public void SendTriggerEntered(Component c, Collider other)
    {
        if (c.IsActiveAndEnabled) Dispatch(c, other, static (x, o) => x.OnTriggerEntered(o));
    }

    public void SendPress(Component c, bool down)
    {
        if (!c.IsActiveAndEnabled) return;
        if (down) Dispatch(c, static x => x.OnPressDown());
        else Dispatch(c, static x => x.OnPressUp());
    }

    internal void ReportHookError(Component? c, Exception e)
    {
        HookErrorCount++;
        string where = c is null ? "" : $" in {c.GetType().Name} on '{c.Name}'";
        Logger.LogError($"unhandled {e.GetType().Name}{where}: {e.Message}");
        HookErrorReported?.Invoke(c, e);
    }

    // ---- traversal helpers ----

    private static void CollectSubtree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        var children = root.Transform.ChildrenList;
        for (int i = 0; i < children.Count; i++) CollectSubtree(children[i].SceneObject, into);
    }

    private void CollectAllObjects(List<SceneObject> into)
    {
        foreach (var scene in _scenes)
            foreach (var root in scene.Roots) CollectSubtree(root, into);
        foreach (var root in PersistentScene.Roots) CollectSubtree(root, into);
    }

    private List<SceneObject> RentObjectList() => _objectListPool.Count > 0 ? _objectListPool.Pop() : new List<SceneObject>();

    private void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        _objectListPool.Push(list);
    }

    private readonly record struct TimedDestroy(EngineObject Target, double DueGameTime);
}

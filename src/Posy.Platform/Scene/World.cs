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
/// <para>Its parts: the frame loop (World.Frame.cs), the life of objects and components from creation to destruction
/// (World.Lifecycle.cs), and finding things in the loaded scenes (World.Queries.cs).</para>
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? s_current;

    private readonly List<Scene> _scenes = new();
    private bool _applicationPaused;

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
}

/*
 * Supplies the level tests with a world, a set of level templates and the shared variables and
 * channels that join the level components. AddFlow wires the full chain, while AddSaveManager and
 * AddLoader give single parts for narrower tests. Level builds, load announcements and requests
 * are counted or logged here, so tests assert on those records and on LevelsInPlay. Time moves
 * only through Step, and CallDuringNextFrame places a call inside a frame instead of between two.
 */
using System.Numerics;
using Arvel.LevelManager;
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Shared;

namespace Posy.Tests.Flow;

/// <summary>
/// A level set of templates named Level0..LevelN (each placed 100 units further along +Z and counting its
/// builds) with the shared variables and channels the level components meet on.
/// </summary>
internal sealed class LevelFixture
{
    /// <summary>
    /// Filled by CallDuringNextFrame and emptied by the Update hook set up in the constructor, so a
    /// queued call runs once.
    /// </summary>
    private readonly Queue<Action> _frameCalls = new();

    public LevelFixture(int levels = 5)
    {
        Builds = new int[levels];
        for (int i = 0; i < levels; i++)
        {
            // A for loop shares one variable among its lambdas, so without this copy each template
            // would see the final i and index past the end of Builds.
            int index = i;
            LevelSet.Add(new Template($"Level{index}", root =>
            {
                Builds[index]++;
                root.Transform.Position = new Vector3(0f, 0f, 100f * index);
            }));
        }
        RequestLevel.Register(l => Log.Add($"request {l}"));
        UnlockedNewLevel.Register(() => Log.Add("unlocked"));
        OnLevelLoaded.Register(() => Loaded++);
        // The queue is drained until empty, so a call queued by another queued call still runs in
        // the same frame.
        World.AddFrameHook(FramePhase.Update, _ =>
        {
            while (_frameCalls.Count > 0) _frameCalls.Dequeue()();
        });
    }

    public World World { get; } = TestWorld.Create();
    public IPreferenceStore Prefs => World.Preferences;
    public RecordingLogger Logger => (RecordingLogger)World.Logger;

    public SharedList<Template> LevelSet { get; } = new("levels");
    public SharedList<int> Skippable { get; } = new("skippable");
    public SharedVariable<int> CurrentLevel { get; } = new("currentLevel");
    public SharedVariable<int> LevelsPlayed { get; } = new("levelsPlayed");
    public SharedVariable<SceneObject> CurrentLevelObject { get; } = new("currentLevelObject");
    public EventChannel<int> RequestLevel { get; } = new("requestLevel");
    public EventChannel<int> DataLoaded { get; } = new("dataLoaded");
    public EventChannel OnLevelLoaded { get; } = new("onLevelLoaded");
    public EventChannel UnlockedNewLevel { get; } = new("unlockedNewLevel");

    public int[] Builds { get; }
    /// <summary>
    /// Counts announcements, not builds; a level is built before it is announced, so the two can
    /// differ for a frame.
    /// </summary>
    public int Loaded { get; private set; }
    public List<string> Log { get; } = new();

    public void Step(int frames = 1) => World.StepFrames(frames, 0.02f);

    /// <summary>Runs <paramref name="call"/> inside the next frame, as a button or a listener would.</summary>
    public void CallDuringNextFrame(Action call) => _frameCalls.Enqueue(call);

    public LevelSaveManager AddSaveManager(SceneObject obj) => obj.AddComponent(new LevelSaveManager
    {
        dataLoaded = DataLoaded,
        currentLevel = CurrentLevel,
        levelsPlayed = LevelsPlayed,
    });

    /// <summary>
    /// Passing false leaves the loader without a shared variable for the current level. The loader
    /// gets no levelSet here, so tests that use it alone assign one.
    /// </summary>
    public LevelLoaderAsync AddLoader(SceneObject obj, bool recordLevelObject = true) => obj.AddComponent(new LevelLoaderAsync
    {
        onLevelLoaded = OnLevelLoaded,
        currentLevelObject = recordLevelObject ? CurrentLevelObject : null,
    });

    /// <summary>The level manager with the save manager and the loader below it, bound as the templates bind them.</summary>
    public (LevelManagerDebugger Manager, LevelSaveManager Save, LevelLoaderAsync Loader) AddFlow()
    {
        var root = World.CreateObject("LevelManager");
        var manager = root.AddComponent(new LevelManagerDebugger
        {
            levelSet = LevelSet,
            currentLevel = ValueReference<int>.Of(CurrentLevel),
            requestLevel = RequestLevel,
            unlockedNewLevel = UnlockedNewLevel,
            skippableLevelsIndex = Skippable,
        });
        var save = AddSaveManager(root.CreateChild("Save"));
        var loader = AddLoader(root.CreateChild("Loader"));
        // This makes the chain: a request goes to the save manager, whose dataLoaded channel then
        // starts the loader. The index loaded is therefore the one the save manager sends, which
        // can differ from the one requested.
        RequestLevel.Register(save.UpdatePlayerPref);
        DataLoaded.Register(loader.StartLoadingLevel);
        UnlockedNewLevel.Register(save.UpdatePlayerTotalLevel);
        return (manager, save, loader);
    }

    /// <summary>Names of the level objects in the scene that are not destroyed or about to be.</summary>
    public List<string> LevelsInPlay()
    {
        var names = new List<string>();
        var scene = World.ActiveScene;
        for (int i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            // "LevelManager" shares the prefix with the levels and is left out by name. Objects
            // waiting for destruction are left out too, since they stay in the scene until the
            // frame ends.
            if (root.Name.StartsWith("Level", StringComparison.Ordinal) && root.Name != "LevelManager"
                && !root.IsDestroyed && !root.IsPendingDestroy)
                names.Add(root.Name);
        }
        return names;
    }

    /// <summary>
    /// Appends to the list without clearing it: "0,2" adds 0 and 2, and null or empty text adds
    /// nothing. Text that is not a number throws.
    /// </summary>
    public static void Fill(SharedList<int> list, string? csv)
    {
        if (string.IsNullOrEmpty(csv)) return;
        foreach (var part in csv.Split(',')) list.Add(int.Parse(part));
    }
}

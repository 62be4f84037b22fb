using BenchmarkDotNet.Attributes;
using Posy.App;
using Posy.Game.Bouquet;
using Posy.Game.Track;
using Posy.Platform.Input;
using Posy.Platform.Paths;
using Posy.Platform.Scene;

namespace Posy.Benchmarks;

/// <summary>
/// One frame of the real game without drawing: level-02 launched as a headless run launches it, the bouquet at its cap
/// of 150 flowers, and the level's gates and coins ahead of the character.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private const float Frame = HeadlessRunner.FrameSeconds;

    // CI's window script steers through level-02's +30 and x3 gates; by this frame both are passed (90 flowers) and the
    // coins and gates after them are still ahead.
    private const int RouteFrames = 300;

    private string _dataDir = null!;
    private World _world = null!;
    private PathFollower _follower = null!;
    private double _parkedAt;

    [GlobalSetup]
    public void Setup()
    {
        string root = SolutionDirectory();
        _dataDir = Directory.CreateTempSubdirectory("posy-bench-").FullName;
        string[] args = ["--headless", "--data-dir", _dataDir, "--levels", Path.Combine(root, "src", "Posy", "content", "levels")];
        if (!LaunchOptions.TryParse(args, out var options, out var error)) throw new InvalidOperationException(error);
        var errors = new StringWriter();
        if (!GameWorld.TryLaunch(options, errors, _ => null, out var run)) throw new InvalidOperationException(errors.ToString());

        _world = run.World;
        _world.Preferences.SetInt("LevelIndex", 2);
        _world.Input.Source = ScriptedInputSource.Parse(File.ReadAllText(Path.Combine(root, ".ci", "window-run.txt")));
        Step(RouteFrames);

        // Parked among the gates so the level's end never comes, however long the benchmark runs.
        _follower = _world.FindFirst<PathFollower>() ?? throw new InvalidOperationException("no character");
        _follower.FollowSpeed = 0f;
        _parkedAt = _follower.WholePosition;

        // The route leaves 90 flowers; one more add gate, sent through the gates' own channel, tops the bouquet up.
        var gate = FindAddGate() ?? throw new InvalidOperationException("no add gate in level-02");
        run.Game!.Assets._onShopping.Raise(new ShoppingData(gate._flowerData, 1000, ModifierType.add, gate));
        Step(300);

        var bouquet = _world.FindFirst<Bouquet>() ?? throw new InvalidOperationException("no bouquet");
        int flowers = bouquet._flowersParent.ChildCount;
        if (flowers != BouquetBenchmarks.Cap) throw new InvalidOperationException($"the bouquet holds {flowers} flowers, not {BouquetBenchmarks.Cap}");
        if (_world.HookErrorCount > 0) throw new InvalidOperationException(errors.ToString());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_follower.WholePosition != _parkedAt) throw new InvalidOperationException("the character moved while parked");
        _world.Quit();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Description = "frame: level-02, 150 flowers, gates and coins")]
    public void GameFrame() => _world.Step(Frame);

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) _world.Step(Frame);
    }

    private Shop? FindAddGate()
    {
        var shops = new List<Shop>();
        _world.FindAll(shops);
        foreach (var shop in shops)
            if (shop._modifierType == ModifierType.add) return shop;
        return null;
    }

    // The benchmark runs from a build folder under the solution, wherever that was generated.
    private static string SolutionDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Posy.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Posy.slnx not found above " + AppContext.BaseDirectory);
    }
}

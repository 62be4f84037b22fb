using System.Reflection;
using BenchmarkDotNet.Attributes;
using Posy.App;
using Posy.Content.TestBed;
using Posy.Platform.Physics;

namespace Posy.Benchmarks;

/// <summary>
/// One frame of the real game without drawing: level-02 launched as a headless run launches it, the bouquet at its cap
/// of 150 flowers, and the level's gates and coins ahead of the character; and the same in a level-02 five times as long,
/// whose frame should cost little more.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private string _dataDir = null!;
    private FullBouquetRun _run = null!;
    private Action _fixedStep = null!;

    [Params(1, LongLevel.Times)]
    public int Length { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("posy-bench-").FullName;
        var levels = Path.Combine(SolutionDirectory(), "src", "Posy", "content", "levels");
        if (Length != 1) levels = LongLevel.Write(levels, Path.Combine(_dataDir, "levels"));
        _run = FullBouquetRun.Start(_dataDir, levels);
        // The step is internal to the engine; the world calls it once per fixed step.
        _fixedStep = typeof(PhysicsWorld).GetMethod("FixedStep", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Action>(_run.World.Physics);
        int flowers = _run.Bouquet._flowersParent.ChildCount;
        if (flowers != BouquetBenchmarks.Cap) throw new InvalidOperationException($"the bouquet holds {flowers} flowers, not {BouquetBenchmarks.Cap}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_run.Follower.WholePosition != _run.ParkedAt) throw new InvalidOperationException("the character moved while parked");
        _run.World.Quit();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Description = "frame: level-02, 150 flowers, gates and coins")]
    public void GameFrame() => _run.World.Step(HeadlessRunner.FrameSeconds);

    [Benchmark(Description = "physics step of that frame")]
    public void PhysicsStep() => _fixedStep();

    // The benchmark runs from a build folder under the solution, wherever that was generated.
    internal static string SolutionDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Posy.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Posy.slnx not found above " + AppContext.BaseDirectory);
    }
}

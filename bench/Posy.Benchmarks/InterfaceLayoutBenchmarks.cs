using BenchmarkDotNet.Attributes;
using Posy.App;
using Posy.Content.TestBed;

namespace Posy.Benchmarks;

/// <summary>
/// The interface's share of a game frame with the HUD up: the layout pass the backend runs again right before
/// drawing, after a frame of play has already laid everything out, and the whole logic frame around it.
/// </summary>
[MemoryDiagnoser]
public class InterfaceLayoutBenchmarks
{
    private string _dataDir = null!;
    private FullBouquetRun _run = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Directory.CreateTempSubdirectory("posy-bench-").FullName;
        _run = FullBouquetRun.Start(_dataDir, Path.Combine(GameFrameBenchmarks.SolutionDirectory(), "src", "Posy", "content", "levels"));
        int shown = _run.World.Interface.OverlayGraphics.Count;
        if (shown == 0) throw new InvalidOperationException("the HUD shows no graphics");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _run.World.Quit();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Description = "layout pass before drawing, HUD up")]
    public void LayoutPass() => _run.World.Interface.UpdateLayout();

    [Benchmark(Description = "logic frame, HUD up")]
    public void LogicFrame() => _run.World.Step(HeadlessRunner.FrameSeconds);
}

using BenchmarkDotNet.Attributes;

namespace Posy.Benchmarks;

/// <summary>
/// The bouquet at the game's flower budget: filling it in one gate, and a frame of simulation (without drawing) once it
/// is full, steady or with every flower jiggling from a steering flip.
/// </summary>
[MemoryDiagnoser]
public class BouquetBenchmarks
{
    public const int Cap = 150;

    // A fill needs an empty bouquet: each iteration empties a batch of them and fills each once. They have been filled
    // and emptied before, so the world's pools are as warm as in a level that has passed a few gates.
    private const int FillsPerIteration = 48;

    private readonly BouquetRig[] _fills = new BouquetRig[FillsPerIteration];
    private BouquetRig _full = null!;

    [GlobalSetup]
    public void Setup()
    {
        _full = Filled(new BouquetRig(Cap));
        _full.Settle(120);
        for (int i = 0; i < FillsPerIteration; i++) _fills[i] = Filled(new BouquetRig(Cap));
    }

    [IterationSetup(Target = nameof(FillInOneGate))]
    public void EmptyBouquets()
    {
        for (int i = 0; i < FillsPerIteration; i++) _fills[i].Empty();
    }

    [Benchmark(Description = "gate: 150 flowers placed and started", OperationsPerInvoke = FillsPerIteration)]
    [InvocationCount(1)]
    public void FillInOneGate()
    {
        for (int i = 0; i < FillsPerIteration; i++) _fills[i].FillInOneGate();
    }

    [Benchmark(Description = "frame: bouquet of 150 flowers")]
    public void SteadyFrame() => _full.World.Step(BouquetRig.Frame);

    [Benchmark(Description = "frame: 150 flowers jiggling")]
    public void JiggleFrame()
    {
        _full.Jiggle.Raise();
        _full.World.Step(BouquetRig.Frame);
    }

    private static BouquetRig Filled(BouquetRig rig)
    {
        rig.FillInOneGate();
        if (rig.FlowersParent.ChildCount != Cap) throw new InvalidOperationException("the bouquet did not fill to its cap");
        return rig;
    }
}

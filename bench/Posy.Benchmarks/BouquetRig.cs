using Posy.Content.LevelData;
using Posy.Content.TestBed;
using Posy.Game.Track;
using Posy.Platform.Preferences;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Shared;

namespace Posy.Benchmarks;

/// <summary>
/// The shipped bouquet of level-02, with the shipped flowers (a head that jiggles through its animator), on a bare
/// hand in a world of its own. Started, and empty. Its gates place their flowers at once: the spawn wait is a pause
/// the player sees, not work the frame does.
/// </summary>
internal sealed class BouquetRig
{
    public const float Frame = 1f / 60f;
    private const string Level = "level-02.json";

    public BouquetRig(int cap)
    {
        World = new World(new WorldOptions
        {
            Logger = new RecordingLogger(),
            Preferences = new MemoryPreferenceStore(),
            GarbageCollector = new FakeGarbageCollectorControl(),
        });
        string levels = Path.Combine(GameFrameBenchmarks.SolutionDirectory(), "src", "Posy", "content", "levels");
        Bouquet = new ShippedBouquet(World, LevelFile.Load(Path.Combine(levels, Level)));
        if (Bouquet.Cap != cap) throw new InvalidOperationException($"{Level} caps its bouquet at {Bouquet.Cap} flowers, not {cap}");
        Bouquet.Bouquet._spawnWaitTime = 0f;
        World.Step(Frame);
    }

    public World World { get; }

    public ShippedBouquet Bouquet { get; }

    public int Cap => Bouquet.Cap;

    public Transform FlowersParent => Bouquet.FlowersParent;

    public EventChannel Jiggle => Bouquet.Assets._onFlowerJiggle;

    /// <summary>An add gate worth a full cap of flowers and the two frames that follow: the flowers are placed in the first, and start in the second.</summary>
    public void FillInOneGate()
    {
        Bouquet.Gate(ModifierType.add, Cap * Math.Max(1, Bouquet.Bouquet._spawnRatio));
        World.Step(Frame);
        World.Step(Frame);
    }

    /// <summary>A gate that takes every flower, and time for the spin and the swing to settle.</summary>
    public void Empty()
    {
        Bouquet.Gate(ModifierType.subtract, Cap);
        Settle(120);
    }

    public void Settle(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }
}

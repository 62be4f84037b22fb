/*
 * Checks on a shipped level that flowers come from a pool filled beforehand and return to it when
 * they fall. Level02Bouquet builds the world and finds the pool, and Allocated measures a gate
 * together with the frames after it. The main test fills and empties the bouquet twice to warm up,
 * then measures one filling and one emptying.
 */
using Posy.Content.LevelData;
using Posy.Content.TestBed;
using Posy.Game.Bouquet;
using Posy.Game.Track;
using Posy.Platform.Scene;
using Posy.Tests.Levels;

namespace Posy.Tests.Bouquet;

public class FlowerPoolTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Two frames are stepped before the pool is read, since the spawner's pool field may be null
    /// until then.
    /// </summary>
    private static (World World, ShippedBouquet Bouquet, FlowerPool Pool) Level02Bouquet()
    {
        var world = TestWorld.Create();
        var bouquet = new ShippedBouquet(world, LevelFile.Load(Path.Combine(SourceLevels.Directory, "level-02.json")));
        world.StepFrames(2, Frame);
        var pool = bouquet.Bouquet._spawner._pool!;
        return (world, bouquet, pool);
    }

    // The gate's own call counts too: it is part of the frame in which she passes it.
    private static long Allocated(World world, Action gate, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        gate();
        world.StepFrames(frames, Frame);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_pool_holds_a_cap_of_each_kind_the_level_deals_in_and_shows_none_of_them()
    {
        var (_, bouquet, pool) = Level02Bouquet();

        Assert.Equal(150, bouquet.Cap);
        // Free flowers are counted by template, so each kind has a full cap of its own and a
        // bouquet of a single kind can reach the cap.
        foreach (string kind in new[] { FlowerKinds.Daisy, FlowerKinds.Tulip, FlowerKinds.Rose })
            Assert.Equal(bouquet.Cap, pool.FreeCount(bouquet.Looks[kind].FlowerTemplate));
        Assert.False(pool.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, bouquet.FlowersParent.ChildCount);
    }

    [Fact]
    public void Gates_that_fill_the_bouquet_and_let_it_fall_allocate_nothing_and_the_fallen_flowers_come_back()
    {
        var (world, bouquet, pool) = Level02Bouquet();
        var template = bouquet.Flower.FlowerTemplate;
        int cap = bouquet.Cap;
        // The spawn ratio divides a gate's number, so the cap is multiplied by it: at ratio 2 and
        // cap 150 the gate must say 300. Max keeps the number above zero if the ratio is 0.
        int fill = cap * Math.Max(1, bouquet.Bouquet._spawnRatio);
        // Without the wait, placing starts well inside the 120 measured frames.
        bouquet.Bouquet._spawnWaitTime = 0f;
        // First rounds warm what a level's first gates warm too: the routines' and tweens' pools.
        for (int round = 0; round < 2; round++)
        {
            bouquet.Gate(ModifierType.add, fill);
            world.StepFrames(120, Frame);
            bouquet.Gate(ModifierType.subtract, cap);
            world.StepFrames(120, Frame);
        }

        // The gate data is made here, and the lambdas are made before Allocated takes its first
        // reading, so the test's own objects are not counted.
        var add = new ShoppingData(bouquet.Flower, fill, ModifierType.add, new Shop { _modifierType = ModifierType.add });
        var subtract = new ShoppingData(bouquet.Flower, cap, ModifierType.subtract, new Shop { _modifierType = ModifierType.subtract });
        // The gate's own call counts too: it is part of the frame in which she passes it.
        long filling = Allocated(world, () => bouquet.Assets._onShopping.Raise(add), 120);
        Assert.Equal(cap, bouquet.FlowersParent.ChildCount);
        // Every flower of this kind is now in the bouquet, so the following fall has to bring the
        // whole cap back.
        Assert.Equal(0, pool.FreeCount(template));

        long falling = Allocated(world, () => bouquet.Assets._onShopping.Raise(subtract), 120);

        Assert.Equal(0, filling);
        Assert.Equal(0, falling);
        Assert.Equal(0, bouquet.FlowersParent.ChildCount);
        Assert.Equal(cap, pool.FreeCount(template));
    }
}

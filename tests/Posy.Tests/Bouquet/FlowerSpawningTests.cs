/*
 * Checks how gates become flowers: how many, when, how high their parent sits and where on the
 * spiral each one goes. Most tests go through BouquetFixture.Gate or Grow, where the bouquet
 * applies ratio and cap; a few call Spawner.RemoveFlowers directly to reach cases the bouquet
 * prevents. Removing changes the count within the call, while adding waits for SpawnWait. Three
 * numbers are kept apart: the shared count, the children really present and the spawner's next
 * spiral index.
 */
using System.Numerics;
using Posy.Game.Track;
using Posy.Platform.Input;
using Posy.Platform.Mathematics;
using Posy.Platform.Scene;

namespace Posy.Tests.Bouquet;

public class FlowerSpawningTests
{
    /// <summary>
    /// The target is worked out from the current count and held between 0 and the cap: 10 + 25
    /// becomes 30 and 10 - 15 becomes 0. The ratio divides in whole numbers, so 5 at ratio 2 brings
    /// 2 flowers, and ratio 0 brings none. 10 divided by 3 leaves 3, and dividing by 0 leaves none.
    /// An unknown kind empties the bouquet, although it leaves the money value unchanged.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 1, ModifierType.add, 25, 30)]
    [InlineData(0, 30, 2, ModifierType.add, 5, 2)]
    [InlineData(0, 30, 0, ModifierType.add, 5, 0)]
    [InlineData(10, 30, 1, ModifierType.subtract, 15, 0)]
    [InlineData(10, 30, 1, ModifierType.divide, 3, 3)]
    [InlineData(10, 30, 1, ModifierType.divide, 0, 0)]
    [InlineData(10, 15, 1, ModifierType.multiply, 2, 15)]
    [InlineData(15, 15, 1, ModifierType.add, 5, 15)]
    [InlineData(15, 15, 1, ModifierType.multiply, 3, 15)]
    [InlineData(10, 30, 1, (ModifierType)9, 3, 0)]
    public void A_gate_brings_the_flowers_to_its_target_within_the_cap(int count, int cap, int ratio, ModifierType type, int number, int expected)
    {
        var f = new BouquetFixture(cap: cap, spawnRatio: ratio);
        if (count > 0)
        {
            // Grown at ratio 1, then the ratio under test.
            f.Bouquet._spawnRatio = 1;
            f.Grow(count);
            f.Bouquet._spawnRatio = ratio;
        }

        f.Gate(type, number);
        // StepSeconds goes a frame past the wait, which is enough for the whole placement.
        f.StepSeconds(BouquetFixture.SpawnWait);

        Assert.Equal(expected, f.Count.Value);
        Assert.Equal(expected, f.Children);
    }

    [Fact]
    public void Removals_happen_at_once_and_placements_after_the_wait()
    {
        var f = new BouquetFixture();
        f.Grow(10);

        f.Gate(ModifierType.subtract, 4);
        // No frame is stepped between the gate and this check, so the removal has to happen inside
        // the gate's call.
        Assert.Equal(6, f.Count.Value);
        f.Gate(ModifierType.add, 5);
        Assert.Equal(6, f.Count.Value);
        // About 16 frames, still short of the 18 that make up the wait of 0.3 seconds; the next
        // call carries on past it.
        f.StepSeconds(BouquetFixture.SpawnWait - 0.05f);
        Assert.Equal(6, f.Count.Value);
        f.StepSeconds(0.05f);
        Assert.Equal(11, f.Count.Value);
        Assert.Equal(11, f.Children);
    }

    [Fact]
    public void Two_add_gates_within_the_wait_both_count_from_before_and_overshoot_the_cap_until_the_next_gate()
    {
        var f = new BouquetFixture(cap: 15);
        f.Grow(10);

        // Both gates see a count of 10 and room for 5, because the first placement is still
        // waiting 6 frames later. Each then places 5, giving 20 against a cap of 15.
        f.Gate(ModifierType.add, 5);
        f.Step(6);
        f.Gate(ModifierType.add, 5);
        f.StepSeconds(BouquetFixture.SpawnWait);

        Assert.Equal(20, f.Count.Value);
        Assert.Equal(20, f.Children);

        // Multiplying by 1 asks for no change, yet the target is held to the cap again, so 5
        // flowers go at once.
        f.Gate(ModifierType.multiply, 1);
        Assert.Equal(15, f.Count.Value);
    }

    /// <summary>
    /// Five steps of 0.1 give 0.5. Twenty steps of 0.2 would give 4, but the parent stops at 2.3.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5, 0.5f)]
    [InlineData(0.2f, 20, 2.3f)]
    public void The_flower_parent_rises_a_step_per_flower_up_to_its_highest(float unit, int flowers, float height)
    {
        var f = new BouquetFixture(heightUnit: unit);

        // The height is set within the gate's call, before any of the flowers it makes room for
        // are placed.
        f.Gate(ModifierType.add, flowers);

        Assert.Equal(height, f.FlowersParent.LocalPosition.Y, 1e-5f);
    }

    [Fact]
    public void Removing_lowers_the_flower_parent_never_below_zero()
    {
        var f = new BouquetFixture(heightUnit: 0.1f);
        f.Grow(5);
        // Sets a known height so the result depends only on the removal: 0.5 less two steps of 0.1
        // is 0.3. The second gate removes the 3 flowers left, which from 0.1 would end below 0 and
        // is stopped there.
        f.FlowersParent.LocalPosition = new Vector3(0f, 0.5f, 0f);

        f.Gate(ModifierType.subtract, 2);
        Assert.Equal(0.3f, f.FlowersParent.LocalPosition.Y, 1e-5f);
        f.FlowersParent.LocalPosition = new Vector3(0f, 0.1f, 0f);
        f.Gate(ModifierType.subtract, 10);
        Assert.Equal(0f, f.FlowersParent.LocalPosition.Y);
    }

    [Fact]
    public void The_first_two_spiral_places_are_the_origin_and_137_5_radius_units_out_at_5_25_radians()
    {
        var f = new BouquetFixture();

        f.Grow(2);

        // The distance from the centre grows with the index, so index 0 lies on the origin.
        Assert.Equal(Vector3.Zero, f.FlowersParent.GetChild(0).LocalPosition);
        var second = f.FlowersParent.GetChild(1);
        // The current scale works out at 0.01, so the second flower lies 1.375 from the centre.
        float r = 137.5f * f.Spawner._currentRadiusScale;
        Assert.Equal(1.375f, r, 1e-6f);
        AssertNear(new Vector3(r * MathF.Cos(5.25f), 0f, r * MathF.Sin(5.25f)), second.LocalPosition);

        // It faces the bouquet's axis, tilted by its base tilt give or take 10 degrees, and only its width varies.
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, second.LocalEulerAngles.Y, 0f));
        AssertNear(-Vector3.Normalize(second.LocalPosition), forward);
        // Brings the tilt to a signed angle first, because a small negative tilt may be reported
        // as nearly 360 and would miss the range.
        float tilt = WrapSigned(second.LocalEulerAngles.X);
        Assert.InRange(tilt, 0.25f - 10f, 0.25f + 10f);
        var scale = second.LocalScale;
        Assert.Equal(scale.X, scale.Z);
        Assert.Equal(1f, scale.Y);
        Assert.InRange(scale.X, 0.8f, 1.2f);
    }

    /// <summary>
    /// With an offset of 4, asking for 10 places indexes 4 to 9, so there are 6 children while the
    /// count and the next index are both 10. The first child lies four radius steps out instead of
    /// on the origin.
    /// </summary>
    [Fact]
    public void The_starting_offset_skips_the_first_indexes_but_counts_every_flower_asked_for()
    {
        var f = new BouquetFixture(startingOffset: 4);

        f.Grow(10);

        Assert.Equal(6, f.Children);
        Assert.Equal(10, f.Count.Value);
        Assert.Equal(10, f.Spawner._startingCount);
        Assert.Equal(4 * 137.5f * f.Spawner._currentRadiusScale, f.FlowersParent.GetChild(0).LocalPosition.Length(), 1e-6f);

        // The one new flower takes index 10 and becomes child 6, continuing the spiral without a
        // gap.
        f.Grow(1);
        Assert.Equal(10 * 137.5f * f.Spawner._currentRadiusScale, f.FlowersParent.GetChild(6).LocalPosition.Length(), 1e-6f);
    }

    [Fact]
    public void A_removal_destroys_the_last_children_and_lowers_the_spiral_index()
    {
        var f = new BouquetFixture();
        f.Grow(10);
        // Taken before the removal, because the destroyed flowers can no longer be found through
        // their parent.
        var children = Children(f);

        f.Spawner.RemoveFlowers(3);
        f.Step();

        Assert.Equal(7, f.Count.Value);
        Assert.Equal(7, f.Spawner._startingCount);
        for (int i = 0; i < 10; i++) Assert.Equal(i >= 7, children[i].IsDestroyed);
        // The rotation is set back along with the index: 0.5 * 7 * 0.5 = 1.75.
        Assert.Equal(0.5f * 7 * 0.5f, f.Spawner._currentRotation);
    }

    [Fact]
    public void A_removal_of_more_than_there_are_stops_at_index_0_and_the_count_goes_negative()
    {
        var f = new BouquetFixture();
        f.Grow(3);

        // Goes straight to the spawner, which subtracts the full 5 from the count of 3 but can
        // remove only the children there are. The index stops at 0 although the count does not.
        f.Spawner.RemoveFlowers(5);
        f.Step();

        Assert.Equal(-2, f.Count.Value);
        Assert.Equal(0, f.Children);
        Assert.Equal(0, f.Spawner._startingCount);
    }

    [Fact]
    public void The_bouquet_asks_the_spawner_for_no_more_than_its_children_so_the_count_stops_at_0()
    {
        // The debug step of 5 is larger than the 3 flowers grown, so the key asks for more than
        // there are. The bouquet limits the request to its children, and the count ends at 0
        // instead of -2.
        var f = new BouquetFixture(debugDiff: 5);
        f.Bouquet._developmentKeys = true;
        var keys = new HeldKeys();
        f.World.Input.Source = keys;
        f.Grow(3);

        keys.Press(Key.D);
        f.Step();

        Assert.Equal(0, f.Count.Value);
        Assert.Equal(0, f.Children);
    }

    [Fact]
    public void A_removal_past_the_first_index_starts_the_spiral_again_at_the_offset()
    {
        // Growing 6 with an offset of 2 places 4 flowers and leaves the next index at 6. Removing
        // 8 would take it to -2, and it goes back to the offset, not to 0.
        var f = new BouquetFixture(startingOffset: 2);
        f.Grow(6);
        f.Spawner.RemoveFlowers(8);
        f.Step();
        Assert.Equal(2, f.Spawner._startingCount);

        f.Grow(3);

        // The spiral restarts at index 2, so all 3 flowers asked for are placed this time; the
        // offset takes none away from a request that begins there.
        Assert.Equal(3, f.Children);
        Assert.Equal(2 * 137.5f * f.Spawner._currentRadiusScale, f.FlowersParent.GetChild(0).LocalPosition.Length(), 1e-6f);
    }

    [Fact]
    public void The_count_text_shows_the_last_placement_and_ignores_removals()
    {
        var f = new BouquetFixture();
        f.Grow(8);
        Assert.Equal("8", f.CountText.Text);

        f.Gate(ModifierType.subtract, 3);

        Assert.Equal(5, f.Count.Value);
        // Only placing writes this text, so it may show more flowers than the bouquet holds until
        // the next placement.
        Assert.Equal("8", f.CountText.Text);
    }

    /// <summary>
    /// Copies the current children into a list that keeps its references after they leave the
    /// parent.
    /// </summary>
    private static List<SceneObject> Children(BouquetFixture f)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < f.Children; i++) list.Add(f.FlowersParent.GetChild(i).SceneObject);
        return list;
    }

    /// <summary>
    /// Maps 0 to 360 degrees onto -180 to 180, so 355 becomes -5 and 180 stays as it is.
    /// </summary>
    private static float WrapSigned(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Compares by distance, so the error of all three axes together must stay under 0.0001.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

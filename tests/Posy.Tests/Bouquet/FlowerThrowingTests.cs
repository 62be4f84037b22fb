/*
 * Pins down how the bouquet spends its flowers and decides the level, both on soulmate taps and in
 * multiplier zones. A typical test grows a BouquetFixture, adds soulmates or zones, steps the
 * world, then raises a channel and reads the shared count and value, the scene children and the
 * ordered Outcome list. Tapped flowers fly off and are hidden but stay children, whereas zones
 * remove flowers and give copies to their hands. Count, value and visible flowers can part ways,
 * so they are checked separately. Once the level is won or lost, later events decide nothing more.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.EndSection;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Tests.EndSection;

namespace Posy.Tests.Bouquet;

public sealed class FlowerThrowingTests
{
    private static readonly Vector3 SoulmatePlace = new(1f, 0f, 12f);

    /// <summary>A soulmate that only offers its spending, as the bouquet sees it; it starts inert without its wiring.</summary>
    private static SceneObject Soulmate(BouquetFixture f, int spending, bool filled = false)
    {
        // The price is part of the name, which is how tests find the object again; two soulmates
        // of one price share name, place and cost, so either match serves.
        var obj = f.World.CreateObject("Soulmate " + spending);
        obj.Transform.Position = SoulmatePlace;
        obj.AddComponent(new Soulmate { _spendingPerTap = spending, _filled = filled });
        return obj;
    }

    /// <summary>A bouquet of <paramref name="flowers"/> worth <paramref name="value"/>, with the end section begun.</summary>
    private static BouquetFixture EndSection(int flowers, float value, params int[] spendings)
    {
        // The order matters: flowers and soulmates exist before the raise, and the value is set
        // ahead of it because one flower's worth is worked out from it, 15 / 5 = 3 for example. A
        // value below the cheapest spending already puts "fail" in Outcome here, as 8 against 10
        // does.
        var f = new BouquetFixture(cap: 100);
        if (flowers > 0) f.Grow(flowers);
        foreach (int spending in spendings) Soulmate(f, spending);
        f.Step();
        f.Value.Value = value;
        f.EndgameSection.Raise();
        return f;
    }

    /// <summary>
    /// Zones of one fixture share one reward variable. The number in each HandSetup is how many
    /// copies that hand catches per entry.
    /// </summary>
    private static MultiplierZone Zone(BouquetFixture f, int coins, int takes = 5, params HandSetup[] hands)
        => MultiplierZoneRig.Zone(f.World, f.ZoneReward, MultiplierZoneRig.Picker(f.World), coins: coins,
            flowersSubtracted: takes, hands: hands);

    private static int Hidden(BouquetFixture f)
    {
        int hidden = 0;
        for (int i = 0; i < f.Children; i++)
            if (!f.FlowersParent.GetChild(i).SceneObject.ActiveSelf) hidden++;
        return hidden;
    }

    private static int Caught(MultiplierZone zone)
        => zone._hands.Sum(hand => hand._flowerDestination.ChildCount);

    /// <summary>
    /// What is left after a tap is compared with the cheapest spending: 25 - 10 = 15 still buys a
    /// 10, while 18 - 10 = 8 does not and fails. A full heart takes precedence, so 10 - 10 = 0
    /// wins. In zones the flowers decide: 12 - 5 leaves 7 and settles nothing, 2 against 5 runs out
    /// and wins, and starting from 0 fails even with a value of 500.
    /// </summary>
    [Theory]
    // what happens, flowers, value, spendings (first tapped), filled by the tap, zone coins (0: no zone), reward before, raised
    [InlineData("end section too poor", 5, 9.6f, new[] { 10, 15 }, false, 0, 0, "fail")]
    [InlineData("end section rich enough", 5, 10f, new[] { 10, 15 }, false, 0, 0, "")]
    [InlineData("tap leaves enough for another", 5, 25f, new[] { 10, 10, 30 }, false, 0, 0, "tap")]
    [InlineData("tap fails", 5, 18f, new[] { 10, 15 }, false, 0, 0, "tap,fail")]
    [InlineData("tap fills a heart and wins whatever is left", 5, 100f, new[] { 10, 10 }, true, 0, 0, "tap,win")]
    [InlineData("tap fills the last heart", 5, 10f, new[] { 10 }, true, 0, 0, "tap,win")]
    [InlineData("zone takes some", 12, 12f, new int[0], false, 30, 0, "")]
    [InlineData("zone runs out of flowers", 2, 2f, new int[0], false, 30, 0, "reward 30,coins 30,win")]
    [InlineData("first zone entered with no flowers", 0, 0f, new int[0], false, 30, 0, "empty,fail")]
    [InlineData("first zone entered with no flowers but some value", 0, 500f, new int[0], false, 30, 0, "empty,fail")]
    public void The_level_is_decided_at_the_end_section_after_each_tap_and_in_each_zone(
        string what, int flowers, float value, int[] spendings, bool fills, int zoneCoins, int rewardBefore, string raised)
    {
        var f = new BouquetFixture(cap: 100);
        if (flowers > 0) f.Grow(flowers);
        var soulmates = spendings.Select(s => Soulmate(f, s)).ToList();
        var zone = zoneCoins > 0 ? Zone(f, zoneCoins, hands: new HandSetup(HandID.right, 2)) : null;
        f.Step();
        f.Value.Value = value;
        f.ZoneReward.Value = rewardBefore;
        f.Outcome.Clear();

        if (zone is not null)
        {
            f.ZoneEntered.Raise(zone);
        }
        else
        {
            f.EndgameSection.Raise();
            if (raised.StartsWith("tap"))
            {
                f.Outcome.Add("tap");
                // The soulmate books its own full heart before it announces the tap.
                if (fills)
                {
                    soulmates[0].GetComponent<Soulmate>()!._filled = true;
                    f.FilledSoulmates.Add(soulmates[0]);
                }
                f.SoulmateTap.Raise(soulmates[0]);
            }
        }

        Assert.True(string.Join(",", f.Outcome) == raised, $"{what}: raised [{string.Join(",", f.Outcome)}], expected [{raised}]");
    }

    /// <summary>
    /// Taken is spending / 3 with the fraction dropped: 10 gives 3, 2 gives 0, 15 gives 5. Thrown
    /// is that number raised to at least one and held to the flowers shown, hence 3, 1 and 2.
    /// </summary>
    [Theory]
    // flowers, value, spending: one flower is worth value / flowers; count taken, flowers seen flying
    [InlineData(5, 15f, 10, 3, 3)]
    [InlineData(5, 15f, 2, 0, 1)] // takes none off the count, yet one flies
    [InlineData(2, 6f, 15, 5, 2)] // never more than the bouquet shows
    public void A_tap_takes_its_worth_in_flowers_off_the_count_and_throws_them_one_after_another(
        int flowers, float value, int spending, int taken, int thrown)
    {
        var f = EndSection(flowers, value, spending);
        var soulmate = f.World.FindObject("Soulmate " + spending)!;
        Assert.Equal(3, f.Bouquet._singleFlowerValue);
        var active = f.Bouquet.GetActiveFlowers();

        f.SoulmateTap.Raise(soulmate);

        Assert.Equal(Math.Max(0f, value - spending), f.Value.Value);
        Assert.Equal(taken, f.Bouquet._flowerToThrowCount);
        // The count is not held at zero: 2 flowers less 5 taken gives -3, though just two could
        // fly.
        Assert.Equal(flowers - taken, f.Count.Value);
        // One launch at once, the next a throw delay later; the newest flower goes first.
        Assert.True(active[0]._trailVFX.ActiveSelf);
        Assert.False(active[1]._trailVFX.ActiveSelf);
        f.StepSeconds(BouquetFixture.ThrowDelay * (thrown - 1));
        Assert.Equal(thrown, active.Count(a => a._trailVFX.ActiveSelf));

        // Long enough for the last launched flower to finish its flight, with one delay to spare.
        f.StepSeconds(f.ThrowDuration.Value + BouquetFixture.ThrowDelay);
        Assert.Equal(thrown, Hidden(f));
        Assert.Equal(flowers, f.Children); // hidden, not destroyed
        Assert.Equal(flowers - thrown, f.Bouquet.GetActiveFlowers().Count);
        for (int i = 0; i < thrown; i++)
        {
            var landed = active[i].Transform.Position;
            Assert.True(Vector3.Distance(SoulmatePlace + new Vector3(0f, 0.25f, 0f), landed) < 1e-3f, $"flower {i} landed at {landed}");
            Assert.Equal(Vector3.Zero, active[i].Transform.LocalEulerAngles);
        }
    }

    [Fact]
    public void The_flight_time_is_read_at_each_launch()
    {
        var f = EndSection(5, 30f, 6);
        var soulmate = f.World.FindObject("Soulmate 6")!;
        var active = f.Bouquet.GetActiveFlowers();

        f.SoulmateTap.Raise(soulmate); // six per tap at three per flower: two flowers
        // Changed between the two launches: the first flower has already left with the shorter
        // time and is hidden by 0.4 seconds, while the second picks up 1 second and is still on
        // its way.
        f.ThrowDuration.Value = 1f;
        f.StepSeconds(0.4f);

        Assert.False(active[0].SceneObject.ActiveSelf);
        Assert.True(active[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_with_no_flower_left_to_show_still_pays_lowers_the_count_and_decides()
    {
        // One flower is fixed at 6 / 2 = 3 when the section begins, and the later value of 20 does
        // not change that, so each tap of 3 takes one. The 20 keeps the first two taps from
        // failing, with 17 and 14 left. The third finds no flower, yet moves the count from 0 to
        // -1 and leaves 5 - 3 = 2, below the cheapest price.
        var f = EndSection(2, 6f, 3, 10);
        var cheap = f.World.FindObject("Soulmate 3")!;
        f.Value.Value = 20f;
        f.SoulmateTap.Raise(cheap);
        f.StepSeconds(1f);
        f.SoulmateTap.Raise(cheap);
        f.StepSeconds(1f);
        Assert.Empty(f.Bouquet.GetActiveFlowers());
        f.Value.Value = 5f;
        f.Outcome.Clear();

        f.SoulmateTap.Raise(cheap);

        Assert.Equal(2f, f.Value.Value);
        Assert.Equal(-1, f.Count.Value);
        Assert.Equal(["fail"], f.Outcome);
        Assert.Equal(2, Hidden(f));
    }

    [Fact]
    public void A_row_of_zones_takes_its_share_each_until_the_bouquet_runs_out_and_the_last_zone_pays()
    {
        // Counts are read straight after the raise, but children after a step, because removed
        // flowers linger until then. Each zone's hands want 3 + 2 copies, and the last zone still
        // gets five from the two flowers left.
        var f = new BouquetFixture(cap: 100, heightUnit: 0.1f);
        f.Grow(12);
        f.Value.Value = 12f;
        var hands = new[] { new HandSetup(HandID.right, 3), new HandSetup(HandID.right, 2) };
        var zones = new[] { Zone(f, 10, 5, hands), Zone(f, 20, 5, hands), Zone(f, 30, 5, hands) };
        f.Step();
        var counts = new List<int>();
        var children = new List<int>();

        foreach (var zone in zones)
        {
            f.ZoneEntered.Raise(zone);
            counts.Add(f.Count.Value);
            f.Step();
            children.Add(f.Children);
        }

        Assert.Equal([7, 2, 0], counts);
        Assert.Equal([7, 2, 0], children); // the last zone could only take the two there were
        Assert.Equal([5, 5, 5], zones.Select(Caught));
        Assert.Equal(["reward 30", "coins 30", "win"], f.Outcome);
        Assert.Equal(12f, f.Value.Value);
        Assert.Equal(0f, f.FlowersParent.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_zone_copies_from_the_flowers_it_has_just_taken_too()
    {
        // Taking exactly what is there, 3 of 3, already counts as running out and wins. Four
        // copies from three flowers show that the hand's number sets the catch, not the bouquet's
        // size.
        var f = new BouquetFixture(cap: 100);
        f.Grow(3);
        var zone = Zone(f, 10, 3, new HandSetup(HandID.right, 4));
        f.Step();
        var bouquetAt = f.Bouquet.Transform.Position;

        f.ZoneEntered.Raise(zone);

        // All three are on their way out, yet still there to copy from.
        Assert.Equal(4, Caught(zone));
        Assert.Equal(["reward 10", "coins 10", "win"], f.Outcome);
        var copy = zone._hands[0]._flowerDestination.GetChild(0);
        Assert.Equal(bouquetAt, copy.Position);
    }

    [Fact]
    public void An_empty_bouquet_at_the_first_zone_fails_without_pay_or_copies_and_later_zones_change_nothing()
    {
        // The failure at the first zone settles the level: neither the second zone nor an end
        // section with a soulmate priced at 10 may add an entry.
        var f = new BouquetFixture(cap: 100);
        var first = Zone(f, 30, 5, new HandSetup(HandID.right, 3));
        var second = Zone(f, 50, 5, new HandSetup(HandID.right, 3));
        Soulmate(f, 10);
        f.Step();

        f.ZoneEntered.Raise(first);
        f.Step();
        f.ZoneEntered.Raise(second);
        f.EndgameSection.Raise();

        Assert.Equal(["empty", "fail"], f.Outcome);
        Assert.Equal(0, Caught(first) + Caught(second));
        Assert.Equal(0, f.ZoneReward.Value);
        Assert.Equal(0, f.Count.Value);
    }

    [Fact]
    public void A_bouquet_that_runs_dry_in_a_later_zone_wins_that_zones_coins_and_is_never_called_empty()
    {
        // 7 - 5 leaves 2, so the second zone runs out and wins. The reward is that zone's 20
        // alone, not 10 + 20, and "empty" is kept for a bouquet that reaches its first zone with
        // nothing.
        var f = new BouquetFixture(cap: 100);
        f.Grow(7);
        var first = Zone(f, 10, 5, new HandSetup(HandID.right, 1));
        var second = Zone(f, 20, 5, new HandSetup(HandID.right, 1));
        f.Step();

        f.ZoneEntered.Raise(first);
        f.Step();
        f.ZoneEntered.Raise(second);

        Assert.Equal(["reward 20", "coins 20", "win"], f.Outcome);
        Assert.Equal(20, f.ZoneReward.Value);
    }

    [Fact]
    public void The_same_zone_entered_twice_takes_flowers_twice()
    {
        // An earlier entry does not shield the bouquet: 12 - 5 - 5 = 2, with one copy caught each
        // time.
        var f = new BouquetFixture(cap: 100);
        f.Grow(12);
        var zone = Zone(f, 20, 5, new HandSetup(HandID.right, 1));
        f.Step();

        f.ZoneEntered.Raise(zone);
        f.Step();
        f.ZoneEntered.Raise(zone);

        Assert.Equal(2, f.Count.Value);
        Assert.Equal(2, Caught(zone));
        Assert.Empty(f.Outcome);
    }

    [Fact]
    public void After_a_win_heard_from_a_soulmate_the_tap_it_announces_raises_nothing_more()
    {
        // Two reasons to raise something are set up, a filled soulmate and a remainder of 15 - 10
        // = 5 that cannot pay for another tap, and the earlier win must silence both.
        var f = EndSection(5, 15f, 10, 10);
        var tapped = f.World.FindObject("Soulmate 10")!;
        f.FilledSoulmates.Add(tapped);
        f.LevelWin.Raise(); // a one-soulmate win, raised by the filling tap before it is announced
        f.Outcome.Clear();

        f.SoulmateTap.Raise(tapped);

        Assert.Empty(f.Outcome);
        // The rest of the tap still happens.
        Assert.Equal(5f, f.Value.Value);
        Assert.Equal(2, f.Count.Value);
        Assert.Single(f.Bouquet.GetActiveFlowers(), fl => fl._trailVFX.ActiveSelf);
    }

    [Fact]
    public void Under_one_soulmate_the_filling_tap_wins_the_level_once()
    {
        // Two taps of 10 fill the heart of 20, and 50 - 20 = 30 proves that both were accepted.
        // Soulmate and bouquet share the win channel, so a single "win" shows that they do not
        // both raise it.
        var f = new BouquetFixture(cap: 100);
        f.Grow(5);
        f.Settings.WinCondition = WinCondition.OneSoulmate;
        var soulmate = WiredSoulmate(f, valueToFill: 20f, spending: 10);
        f.Step();
        f.Value.Value = 50f;
        f.EndgameSection.Raise();
        f.Outcome.Clear();

        soulmate.SoulmateClicked();
        f.StepSeconds(0.5f);
        soulmate.SoulmateClicked();

        Assert.Equal(1, f.Outcome.Count(e => e == "win"));
        Assert.DoesNotContain("fail", f.Outcome);
        Assert.Equal(30f, f.Value.Value);
    }

    [Fact]
    public void Under_all_soulmates_the_bouquet_wins_at_the_first_full_heart_once()
    {
        // The second soulmate needs 100 and is still unfilled, yet one tap of 10 on the first ends
        // the level: the bouquet wins on a full heart even under this setting.
        var f = new BouquetFixture(cap: 100);
        f.Grow(5);
        f.Settings.WinCondition = WinCondition.AllSoulmates;
        var first = WiredSoulmate(f, valueToFill: 10f, spending: 10);
        WiredSoulmate(f, valueToFill: 100f, spending: 10);
        f.Step();
        f.Value.Value = 50f;
        f.EndgameSection.Raise();
        f.Outcome.Clear();

        first.SoulmateClicked();
        f.SoulmateTap.Raise(first.SceneObject); // a further announcement cannot win again

        Assert.Equal(1, f.Outcome.Count(e => e == "win"));
    }

    [Fact]
    public void Once_a_zone_has_won_later_zones_take_nothing_and_the_end_section_fails_nothing()
    {
        // The first zone empties the bouquet and pays 30; a reward still at 30 and not 50 shows
        // that the second zone paid nothing.
        var f = new BouquetFixture(cap: 100);
        f.Grow(2);
        var last = Zone(f, 30, 5, new HandSetup(HandID.right, 1));
        var after = Zone(f, 50, 5, new HandSetup(HandID.right, 1));
        Soulmate(f, 10);
        f.Step();
        f.ZoneEntered.Raise(last);
        f.Step();
        f.Outcome.Clear();

        f.ZoneEntered.Raise(after);
        f.EndgameSection.Raise(); // value 0 is too poor for any tap, but the level is over

        Assert.Empty(f.Outcome);
        Assert.Equal(0, Caught(after));
        Assert.Equal(30, f.ZoneReward.Value);
    }

    [Fact]
    public void Once_failed_at_the_end_section_a_tap_decides_nothing()
    {
        // 8 is below the price of 10, so the level is lost as the section begins. The soulmate is
        // then listed as filled, which would otherwise win, and the tap must still raise nothing.
        var f = EndSection(5, 8f, 10);
        Assert.Equal(["fail"], f.Outcome);
        var soulmate = f.World.FindObject("Soulmate 10")!;
        f.FilledSoulmates.Add(soulmate);

        f.SoulmateTap.Raise(soulmate);

        Assert.Equal(["fail"], f.Outcome);
    }

    [Fact]
    public void Destroying_the_bouquet_lets_go_of_every_channel()
    {
        // Counts of one are checked first, so that zero afterwards proves a handler was removed.
        var f = new BouquetFixture();
        Assert.Equal(1, f.SoulmateTap.HandlerCount);
        Assert.Equal(1, f.ZoneEntered.HandlerCount);

        f.World.Destroy(f.Bouquet.SceneObject);
        f.Step();

        Assert.Equal(0, f.SoulmateTap.HandlerCount);
        Assert.Equal(0, f.ZoneEntered.HandlerCount);
        Assert.Equal(0, f.Shopping.HandlerCount);
        Assert.Equal(0, f.EndgameSection.HandlerCount);
        Assert.Equal(1, f.LevelWin.HandlerCount); // the fixture's own recorder
        Assert.Equal(2, f.LevelFail.HandlerCount);
    }

    /// <summary>A soulmate wired to the bouquet's channels, tapped through its own accepted-tap operation.</summary>
    private static Soulmate WiredSoulmate(BouquetFixture f, float valueToFill, int spending)
    {
        // The wiring uses the fixture's own channels and variables, so a win raised by the
        // soulmate and one raised by the bouquet land in the same Outcome. The taps needed are
        // valueToFill / spending, for example 20 / 10 = 2.
        var obj = f.World.CreateObject("Soulmate");
        obj.Transform.Position = SoulmatePlace;
        var heart = f.World.CreateObject("Heart", obj.Transform);
        return obj.AddComponent(new Soulmate
        {
            _gameSettings = f.Settings,
            _heartUIObj = heart.Transform,
            _heartFill = f.World.CreateObject("Fill", heart.Transform).AddComponent(new Image { Type = ImageType.Filled }),
            _bouquetToSpawn = new Template("Picked", _ => { }),
            _onEndgameSection = f.EndgameSection,
            _onSoulmateTap = f.SoulmateTap,
            _onLevelWin = f.LevelWin,
            _onLevelFail = f.LevelFail,
            _onAddCoins = f.AddCoins,
            _onAddFinalReward = f.FinalReward,
            _multiplierZoneReward = f.ZoneReward,
            _endSectionInputTimeDelay = new SharedVariable<float>("inputDelay", 0.1f),
            _valueToFill = valueToFill,
            _spendingPerTap = spending,
            _filledReward = 5,
            _bouquetValue = f.Value,
            _bouquetValueBonus = new SharedVariable<int>("bonus"),
            _filledSoulmates = f.FilledSoulmates,
        });
    }
}

/*
 * Checks how a multiplier zone and the handler that lays out a row of zones behave at start-up and
 * when flowers are thrown. xUnit builds a new instance of the class for each test, so the world,
 * reward variable and material picker are shared by the zones within one test but not between
 * tests. A test builds zones with the rig, steps the world once so that they start, acts, and then
 * reads their internal fields. The throw and the coin trigger write the reward and text at once,
 * while the blink and the panel animation need further frames.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.EndSection;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Tests.Bouquet;

namespace Posy.Tests.EndSection;

public sealed class MultiplierZoneTests
{
    private const float Frame = 1f / 60f;

    private readonly World _world = TestWorld.Create();
    private readonly SharedVariable<int> _reward = new("multiplierZoneReward");
    /// <summary>
    /// Filled in the constructor because a C# field initialiser cannot read another instance field,
    /// here the world.
    /// </summary>
    private readonly MaterialPicker _picker;

    public MultiplierZoneTests() => _picker = MultiplierZoneRig.Picker(_world);

    private void Step(int frames = 1) => _world.StepFrames(frames, Frame);

    /// <summary>
    /// Rounds up to whole frames and adds one more, so rounding in the summed frame times cannot
    /// leave an animation just short of its end. 0.5 s is 30 frames, so at least 31 are stepped.
    /// </summary>
    private void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    private List<Flower> Flowers(params string[] kinds)
    {
        var jiggle = new EventChannel();
        var result = new List<Flower>();
        foreach (var kind in kinds)
            result.Add(_world.Instantiate(TestFlowers.Template(jiggle, kind)).GetComponent<Flower>()!);
        return result;
    }

    [Fact]
    public void Starting_colours_labels_picks_the_hands_and_hides_the_coin_panel()
    {
        var zone = MultiplierZoneRig.Zone(_world, _reward, _picker, color: ColorID.Violet, multiplier: 10, show: HandID.left,
            hands: [new HandSetup(HandID.left, 2), new HandSetup(HandID.right, 2), new HandSetup(HandID.left, 1)]);

        Step();

        // Its own copy of the colour, so its blink stays its own.
        Assert.StartsWith("Violet", zone._meshRenderer.Material.Name);
        Assert.NotSame(_picker.Violet, zone._meshRenderer.Material);
        Assert.True(zone._meshRenderer.Enabled);
        Assert.Equal("x10", zone._multiplierText.Text);
        Assert.Equal(3, zone._hands.Length);
        // The flags follow the order in which the hands were given: left, right, left with the
        // left side shown gives true, false, true.
        Assert.Equal([true, false, true], zone._hands.Select(h => h.SceneObject.ActiveSelf));
        foreach (var hand in zone._hands.Where(h => h.SceneObject.ActiveSelf))
        {
            var shown = hand.ShownModel();
            Assert.Contains(shown!, hand._leftHands);
            // The hand must drive the animator of the model it shows, not one on a hidden model.
            Assert.Same(shown!.GetComponent<Platform.Rendering.Animator>(), hand._animator);
        }
        // At start the panel is hidden by a zero scale; the coin feedback later grows it to one.
        Assert.Equal(Vector3.Zero, zone._coinsFeedbackPanel.LocalScale);
        Assert.Equal(Vector3.Zero, zone._coinsFeedbackPanel.LocalPosition);
        Assert.Same(zone.GetComponent<Platform.Physics.BoxCollider>(), zone._boxCollider);
        Assert.Equal(10, zone.Multiplier);
        Assert.Equal(5, zone.FlowersSubracted);
    }

    [Fact]
    public void A_colour_without_a_material_leaves_the_strip_without_one()
    {
        // Two ways to have no material: a known colour whose slot is empty, and a number that the
        // picker does not map. The slot is emptied before the first step because the zone takes
        // its material when it starts.
        _picker.Green = null;
        var green = MultiplierZoneRig.Zone(_world, _reward, _picker, color: ColorID.Green);
        var unknown = MultiplierZoneRig.Zone(_world, _reward, _picker, color: (ColorID)42);

        Step();

        Assert.Null(_picker.GetMaterial((ColorID)42));
        Assert.False(green._meshRenderer.Enabled);
        Assert.False(unknown._meshRenderer.Enabled);
    }

    /// <summary>
    /// Each zone gets the row length divided by the number of zones, and zone i sits at minus i
    /// times that share. The content centre is (1 - share) / 2, which keeps the front edge at 0.5:
    /// for 8 / 3 = 2.6667 it is -0.8333, and for a share of 1 it is 0.
    /// </summary>
    [Theory]
    [InlineData(3, 8f, 2.6667f, new[] { 0f, -2.6667f, -5.3333f }, -0.8333f)]
    [InlineData(1, 1f, 1f, new[] { 0f }, 0f)] // nothing inside the zone moves
    [InlineData(4, 8f, 2f, new[] { 0f, -2f, -4f, -6f }, -0.5f)]
    public void The_handler_shares_its_length_and_sets_the_zones_one_behind_the_other(
        int zones, float rowLength, float each, float[] zoneZ, float contentZ)
    {
        var row = _world.CreateObject("Row");
        var handler = row.AddComponent(new MultiplierZoneHandler { _multiplierZoneLenght = rowLength });
        var made = new List<MultiplierZone>();
        for (int i = 0; i < zones; i++)
        {
            var zone = MultiplierZoneRig.Zone(_world, _reward, _picker, row.Transform, multiplier: i + 2,
                hands: [new HandSetup(HandID.right, 1)]);
            // A start position away from the origin shows which coordinates the handler overwrites
            // and which it leaves alone.
            zone.Transform.LocalPosition = new Vector3(0.5f, 0.1f, 3f);
            made.Add(zone);
        }

        Step();

        // The row order is the order in which the zones were added under the row, and the
        // positions below depend on it.
        Assert.Equal(made, handler._zones);
        for (int i = 0; i < zones; i++)
        {
            var zone = made[i];
            // The first zone keeps its own Z of 3, so the 0 in the data is not used for it. Later
            // zones are placed from the row's origin and not from the first zone: with three zones
            // the second is at -2.6667, not at 0.3333.
            Assert.Equal(i == 0 ? 3f : zoneZ[i], zone.Transform.LocalPosition.Z, 3);
            Assert.Equal(0.5f, zone.Transform.LocalPosition.X);
            Assert.Equal(each, zone._meshObj.LocalScale.Z, 3);
            Assert.Equal(4f, zone._meshObj.LocalScale.X);
            Assert.Equal(each, zone._boxCollider.Size.Z, 3);
            Assert.Equal(contentZ, zone._boxCollider.Center.Z, 3);
            Assert.Equal(contentZ, zone._handsContainer.LocalPosition.Z, 3);
            Assert.Equal(contentZ, zone._multiplierText.Transform.LocalPosition.Z, 3);
            Assert.Equal(2f, zone._multiplierText.Transform.LocalPosition.Y);
        }
    }

    [Fact]
    public void A_row_laid_out_from_the_origin_leaves_no_gap_between_boxes()
    {
        var row = _world.CreateObject("Row");
        row.AddComponent(new MultiplierZoneHandler());
        var zones = Enumerable.Range(0, 3).Select(_ => MultiplierZoneRig.Zone(_world, _reward, _picker, row.Transform)).ToList();
        Step();

        for (int i = 0; i < zones.Count; i++)
        {
            var box = zones[i]._boxCollider;
            float back = zones[i].Transform.LocalPosition.Z + box.Center.Z - box.Size.Z / 2f;
            float front = zones[i].Transform.LocalPosition.Z + box.Center.Z + box.Size.Z / 2f;
            // The front of zone i has to equal the back of zone i - 1. Zone 0 spans 0.5 to -2.1667
            // and zone 1 spans -2.1667 to -4.8333, so a character running along the row is not
            // between boxes at any point.
            Assert.Equal(0.5f - 8f / 3f * i, front, 3);
            Assert.Equal(0.5f - 8f / 3f * (i + 1), back, 3);
        }
    }

    [Theory]
    [InlineData(0.2f, 0.3f, 1f, 0f)]
    [InlineData(0f, 0.3f, 1f, 0f)] // the rise writes nothing; the fall starts at once from 1
    [InlineData(0.2f, 0f, 1f, 1f)] // no fall: the strip stays lit
    public void The_blink_rises_to_one_over_the_on_time_then_falls_over_the_off_time(float on, float off, float peak, float end)
    {
        var zone = MultiplierZoneRig.Zone(_world, _reward, _picker, blinkOn: on, blinkOff: off);
        Step();
        var seen = new List<float>();

        // An empty flower list still starts the blink, so no copies are needed here. The first
        // sample is taken before any step, which makes an index in the list equal to the number of
        // frames stepped.
        zone.ThrowFlowersToHands([], Vector3.Zero);
        seen.Add(zone.Blink());
        for (int i = 0; i < 60; i++)
        {
            Step();
            seen.Add(zone.Blink());
        }

        // With a rise time the strip starts dark; with none it is already at 1 before the first
        // frame.
        Assert.Equal(on > 0f ? 0f : 1f, seen[0]);
        Assert.Equal(peak, seen.Max());
        // IndexOf finds the first frame at the peak, which matters when the strip stays lit and
        // the peak value repeats to the end. A rise of 0.2 s is 12 frames, and up to two frames of
        // slack are allowed.
        int top = seen.IndexOf(seen.Max());
        // Frames of the rise and of the fall, as the times say.
        Assert.InRange(top, (int)(on / Frame), (int)(on / Frame) + 2);
        for (int i = 1; i <= top; i++) Assert.True(seen[i] >= seen[i - 1]);
        for (int i = top + 1; i < seen.Count; i++) Assert.True(seen[i] <= seen[i - 1]);
        Assert.Equal(end, seen[^1]);
        // The longest case lasts 0.5 s, or 30 frames, so after 60 frames no blink routine may
        // still be running.
        Assert.Equal(0, _world.RunningRoutineCount);
    }

    [Fact]
    public void The_blink_of_one_zone_leaves_another_zone_of_the_same_colour_dark()
    {
        var lit = MultiplierZoneRig.Zone(_world, _reward, _picker);
        var other = MultiplierZoneRig.Zone(_world, _reward, _picker);
        Step();

        lit.ThrowFlowersToHands([], Vector3.Zero);
        StepSeconds(0.2f);

        Assert.True(lit.Blink() > 0.5f);
        Assert.Equal(0f, other.Blink());
        // The picker's shared material must not even hold the blink property; a write there would
        // reach whatever else draws with that material.
        Assert.False(_picker.Pink!.HasFloat(lit._blinkPropertyName));
    }

    [Fact]
    public void The_coin_panel_pops_up_at_a_random_place_shows_the_coins_and_goes_away()
    {
        var zone = MultiplierZoneRig.Zone(_world, _reward, _picker, coins: 35, coinsX: new Vector2(-0.5f, 0.5f));
        Step();

        zone.TriggerCoinsFeedback();

        // Reward and text are checked before any step, because the trigger sets them itself and
        // does not wait for the animation.
        Assert.Equal(35, _reward.Value);
        Assert.Equal("35", zone._coinsText.Text);
        var panel = zone._coinsFeedbackPanel;
        // The random X is drawn by the trigger, so it is remembered here and must be unchanged
        // once the panel has risen to Y 0.5.
        float x = panel.LocalPosition.X;
        Assert.InRange(x, -0.5f, 0.5f);
        StepSeconds(0.35f);
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(new Vector3(x, 0.5f, 0f), panel.LocalPosition);
        Assert.True(panel.SceneObject.ActiveSelf);
        StepSeconds(0.5f);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_panel_lands_anywhere_in_its_range()
    {
        var zone = MultiplierZoneRig.Zone(_world, _reward, _picker, coinsX: new Vector2(-0.5f, 0.5f));
        Step();
        var xs = new List<float>();
        // Each trigger draws a new X without a step in between. If the draw is even, one call
        // lands below -0.2 with chance 0.3, so 40 calls all miss that side with chance 0.7^40,
        // under one in a million.
        for (int i = 0; i < 40; i++)
        {
            zone.TriggerCoinsFeedback();
            xs.Add(zone._coinsFeedbackPanel.LocalPosition.X);
        }

        Assert.All(xs, x => Assert.InRange(x, -0.5f, 0.5f));
        Assert.Contains(xs, x => x < -0.2f);
        Assert.Contains(xs, x => x > 0.2f);
    }

    [Fact]
    public void The_last_zone_entered_sets_the_reward_replacing_the_one_before()
    {
        var first = MultiplierZoneRig.Zone(_world, _reward, _picker, coins: 20);
        var second = MultiplierZoneRig.Zone(_world, _reward, _picker, coins: 50);
        Step();
        var flowers = Flowers("Rose");

        first.ThrowFlowersToHands(flowers, Vector3.Zero);
        Assert.Equal(20, _reward.Value);
        Step();
        second.ThrowFlowersToHands(flowers, Vector3.Zero);

        // The second zone overwrites the reward: 50, not the sum of 70.
        Assert.Equal(50, _reward.Value);
    }

    [Fact]
    public void Only_the_shown_side_catches_copies_each_of_a_random_active_flower()
    {
        var zone = MultiplierZoneRig.Zone(_world, _reward, _picker, show: HandID.right,
            hands: [new HandSetup(HandID.right, 3), new HandSetup(HandID.left, 4), new HandSetup(HandID.right, 2)]);
        Step();
        var flowers = Flowers("Rose", "Tulip", "Daisy");
        // Counted after the zone and the source flowers exist, so the difference holds just the
        // copies.
        int before = _world.ObjectCount;
        var spawn = new Vector3(0f, 1.5f, -2f);

        zone.ThrowFlowersToHands(flowers, spawn);

        var caught = zone._hands.Select(h => CopiesIn(h)).ToArray();
        // Each shown hand catches as many copies as its setup number, 3 and 2, while the hidden
        // left hand with room for 4 gets none.
        Assert.Equal([3, 0, 2], caught.Select(c => c.Count));
        Assert.Equal(5 * 3, _world.ObjectCount - before); // each copy is a whole flower: root, trail, head
        var names = caught.SelectMany(c => c).Select(c => c.Name).ToList();
        Assert.All(names, n => Assert.Contains(n, new[] { "Rose", "Tulip", "Daisy" }));
        Assert.All(caught.SelectMany(c => c), copy => Assert.True(copy.ActiveSelf));
        Assert.Equal(20, _reward.Value);
    }

    [Fact]
    public void Over_many_entries_every_active_flower_gets_copied()
    {
        // With 30 independent even picks from three flowers, a given flower is missed with chance
        // (2/3)^30, about 5 in a million, so the random choice hardly ever upsets this test.
        var zone = MultiplierZoneRig.Zone(_world, _reward, _picker, hands: [new HandSetup(HandID.right, 30)]);
        Step();

        zone.ThrowFlowersToHands(Flowers("Rose", "Tulip", "Daisy"), Vector3.Zero);

        var names = CopiesIn(zone._hands[0]).Select(c => c.Name).Distinct().Order();
        Assert.Equal(["Daisy", "Rose", "Tulip"], names);
    }

    [Fact]
    public void With_no_active_flower_nothing_is_copied_but_the_coins_still_show()
    {
        var zone = MultiplierZoneRig.Zone(_world, _reward, _picker, coins: 40, hands: [new HandSetup(HandID.right, 3)]);
        Step();
        int before = _world.ObjectCount;

        zone.ThrowFlowersToHands([], Vector3.Zero);

        Assert.Equal(before, _world.ObjectCount);
        Assert.Equal(40, _reward.Value);
        // A tween on the panel proves that the coin feedback began although there was nothing to
        // throw.
        Assert.True(_world.Tweens.IsTweening(zone._coinsFeedbackPanel));
    }

    [Fact]
    public void A_zone_entered_again_throws_again_and_sets_the_reward_again_with_its_panel_gone()
    {
        var zone = MultiplierZoneRig.Zone(_world, _reward, _picker, coins: 20, hands: [new HandSetup(HandID.right, 2)]);
        Step();
        var flowers = Flowers("Rose");
        zone.ThrowFlowersToHands(flowers, Vector3.Zero);
        StepSeconds(1f);
        // The reward already holds 20 from the first entry, so it is changed to 70 to make the
        // second write visible.
        _reward.Value = 70;

        zone.ThrowFlowersToHands(flowers, Vector3.Zero);
        StepSeconds(1f);

        // Copies from the first entry stay in the hand, so two entries of two give four.
        Assert.Equal(4, CopiesIn(zone._hands[0]).Count);
        Assert.Equal(20, _reward.Value);
        Assert.False(zone._coinsFeedbackPanel.SceneObject.ActiveSelf);
        Assert.Equal(0f, zone.Blink());
    }

    /// <summary>
    /// Reads the direct children of the palm, so a copy made of several objects counts once. The
    /// palm has to start empty for the counts to be right.
    /// </summary>
    private static List<SceneObject> CopiesIn(EndSectionHand hand)
    {
        var copies = new List<SceneObject>();
        var palm = hand._flowerDestination;
        for (int i = 0; i < palm.ChildCount; i++) copies.Add(palm.GetChild(i).SceneObject);
        return copies;
    }
}

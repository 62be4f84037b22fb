/*
 * Runs a physics character through gates, coins, tagged triggers and multiplier zones, and checks
 * what PlayerCollisionCheck does on contact. Tests place the objects, step once, call Run, and let
 * RunPast carry the character beyond a given z. Results are read from the fixture's lists and
 * counters, which listen on the event channels, and from particle counts, where one particle
 * stands for one play. Gate effects come a quarter second after the contact, so tests that count
 * them step on before they assert.
 */
using System.Numerics;
using Posy.Game.EndSection;
using Posy.Game.Track;
using Posy.Platform.Shared;
using Posy.Tests.EndSection;

namespace Posy.Tests.Track;

public sealed class PlayerCollisionCheckTests
{
    /// <summary>
    /// The gap in seconds becomes a distance through the run speed: 0.1 s puts the second gate 1
    /// unit on, at z 6, and 0.3 s puts it at z 8. Both gaps are whole numbers of frames, 5 and 15,
    /// so the two contacts fall at the same point within a frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)] // the guard is still closed at the second gate
    [InlineData(0.3f, 2)]
    public void Gates_side_by_side_all_send_records_but_the_guard_holds_back_the_second_effect(float secondsApart, int effects)
    {
        var track = new TrackFixture();
        var check = track.AddPlayer();
        track.AddShop(ModifierType.add, 10, z: 5f, name: "First");
        track.AddShop(ModifierType.multiply, 2, z: 5f + secondsApart * TrackFixture.RunSpeed, name: "Second");
        track.Step();
        track.Run();

        track.RunPast(5f);
        // The front of the character meets the gate before its centre reaches z 5, so the first
        // record is in the list by the time RunPast returns.
        double firstContact = track.Records[0].GameTime;
        while (track.World.Time.GameTime < firstContact + 0.2) track.Step();
        // 0.2 s is still short of the effect's delay. In the 0.1 s case the second gate has been
        // touched by now as well.
        Assert.Equal(0, check._shopVFX.ParticleCount);

        track.Step(50);

        Assert.Equal(2, track.Records.Count);
        Assert.Equal(secondsApart, track.Records[1].GameTime - firstContact, 3);
        Assert.Equal(effects, check._shopVFX.ParticleCount);
        // The guard must open again by itself, or later gates would stay without an effect.
        Assert.False(check._shopCollision);
    }

    [Fact]
    public void The_effect_plays_a_quarter_second_after_the_contact()
    {
        var track = new TrackFixture();
        var check = track.AddPlayer();
        track.AddShop(ModifierType.add, 10, z: 5f);
        track.Step();
        track.Run();
        track.RunPast(5f);
        // The loop below gives up one second after the contact, so an effect that never plays
        // fails the range check instead of hanging the test.
        double contact = track.Records[0].GameTime;

        while (check._shopVFX.ParticleCount == 0 && track.World.Time.GameTime < contact + 1.0) track.Step();

        // The burst shows at the update after the play, so it can trail the play by one frame.
        double seen = track.World.Time.GameTime - contact;
        // 0.25 s is 12.5 frames, so the play can only fall on the 13th, at 0.26 s. With one more
        // frame for the burst that makes 0.28 s, inside the limit of 0.29 s.
        Assert.InRange(seen, 0.25 - 1e-6, 0.25 + 2 * TrackFixture.FrameSeconds);
    }

    [Theory]
    [InlineData(ModifierType.add, true)]
    [InlineData(ModifierType.multiply, true)]
    [InlineData(ModifierType.subtract, false)]
    [InlineData(ModifierType.divide, false)]
    public void A_gate_plays_the_effect_of_its_kind(ModifierType type, bool positive)
    {
        var track = new TrackFixture();
        var check = track.AddPlayer();
        track.AddShop(type, 2, z: 5f);
        track.Step();
        track.Run();

        track.RunPast(5f);
        // 30 frames are 0.6 s, well past the effect's delay.
        track.Step(30);

        Assert.Equal(positive ? 1 : 0, check._shopVFX.ParticleCount);
        Assert.Equal(positive ? 0 : 1, check._negativeVFX.ParticleCount);
    }

    [Fact]
    public void A_coin_pays_but_never_closes_the_guard()
    {
        var track = new TrackFixture();
        var check = track.AddPlayer();
        track.AddCoin(5, z: 5f);
        // The gate is met little more than 0.1 s after the coin. Had the coin closed the guard, it
        // would still be closed here and the gate's effect would be lost.
        track.AddShop(ModifierType.subtract, 3, z: 6f);
        track.Step();
        track.Run();

        track.RunPast(5f);
        Assert.Equal([5], track.CoinsAdded);
        Assert.False(check._shopCollision);

        track.RunPast(6f);
        track.Step(30);
        Assert.Equal(1, check._negativeVFX.ParticleCount);
    }

    [Fact]
    public void The_end_section_trigger_raises_once_however_often_it_is_passed()
    {
        var track = new TrackFixture();
        track.AddPlayer();
        var trigger = track.AddTrigger(PlayerCollisionCheck.EndgameTag, z: 5f);
        track.Step();
        track.Run();

        track.RunPast(6f);
        // Only the position is reset, so the character crosses the same trigger a second time at
        // full speed.
        track.RunAgainFromStart();
        track.RunPast(6f);

        Assert.Equal(1, track.EndgameRaises);
        Assert.False(trigger.Enabled);
        Assert.Equal(0, track.ZoneCameraRaises);
    }

    [Fact]
    public void The_multiplier_approach_trigger_raises_each_time_and_stays_enabled()
    {
        var track = new TrackFixture();
        track.AddPlayer();
        var trigger = track.AddTrigger(PlayerCollisionCheck.MultiplierZoneCameraTag, z: 5f);
        // A trigger with neither tag lies on the same path: the count of 2 below also shows that
        // it raises nothing.
        track.AddTrigger("Untagged", z: 3f);
        track.Step();
        track.Run();

        track.RunPast(6f);
        track.RunAgainFromStart();
        track.RunPast(6f);

        Assert.Equal(2, track.ZoneCameraRaises);
        Assert.True(trigger.Enabled);
        Assert.Equal(0, track.EndgameRaises);
    }

    [Fact]
    public void Each_multiplier_zone_entered_is_reported_on_every_entry()
    {
        var track = new TrackFixture();
        track.AddPlayer();
        var picker = MultiplierZoneRig.Picker(track.World);
        var reward = new SharedVariable<int>("multiplierZoneReward");
        var first = MultiplierZoneRig.Zone(track.World, reward, picker, multiplier: 2);
        first.Transform.Position = new Vector3(0f, 0.5f, 5f);
        var second = MultiplierZoneRig.Zone(track.World, reward, picker, multiplier: 3);
        second.Transform.Position = new Vector3(0f, 0.5f, 7f);
        track.Step();
        track.Run();

        track.RunPast(9f);
        track.RunAgainFromStart();
        // This run stops just past z 6, between the zones, so only the first one is entered again.
        track.RunPast(6f);

        Assert.Equal([first, second, first], track.ZonesEntered);
        Assert.True(first._boxCollider.Enabled);
    }

    [Fact]
    public void The_zone_check_comes_last_after_the_tag_checks_of_the_same_contact()
    {
        var track = new TrackFixture();
        track.AddPlayer();
        var zone = MultiplierZoneRig.Zone(track.World, new SharedVariable<int>("reward"), MultiplierZoneRig.Picker(track.World));
        zone.Transform.Position = new Vector3(0f, 0.5f, 5f);
        // The zone object also carries the approach tag, so a single contact satisfies both checks
        // and the list records the order in which they raise.
        zone.SceneObject.Tag = PlayerCollisionCheck.MultiplierZoneCameraTag;
        var order = new List<string>();
        track.MultiplierZoneCamera.Register(() => order.Add("approach"));
        track.MultiplierZone.Register(_ => order.Add("zone"));
        track.Step();
        track.Run();

        track.RunPast(6f);

        Assert.Equal(["approach", "zone"], order);
    }
}

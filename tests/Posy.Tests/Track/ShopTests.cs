/*
 * Checks the gate itself: the text, mesh and font it shows, the record it sends when touched, its
 * sliding body and its listeners. A gate reads its settings when it starts, in the first step
 * after AddShop, so tests set fields, bonus and flower worth before that step. Later changes reach
 * it through the shared bonus and the upgrade-end channel, both owned by the fixture. Touches are
 * made by calling Interact directly, so no character is needed.
 */
using System.Numerics;
using Posy.Game.Track;

namespace Posy.Tests.Track;

public sealed class ShopTests
{
    /// <summary>
    /// A good gate gains the bonus once per full hundred of its number, by integer division, and an
    /// add gate then multiplies by the flower's worth. For 250 with bonus 10 and worth 3: 250 / 100
    /// = 2 shares, 250 + 2 * 10 = 270, and 270 * 3 = 810.
    /// </summary>
    [Theory]
    [InlineData(ModifierType.add, 20, 10, 1, "+20", true)] // 20 / 100 is 0: no bonus share
    [InlineData(ModifierType.add, 250, 10, 1, "+270", true)]
    [InlineData(ModifierType.add, 300, 0, 2, "+600", true)] // paid in the flower's worth: the change to the value
    [InlineData(ModifierType.add, 250, 10, 3, "+810", true)]
    [InlineData(ModifierType.multiply, 3, 10, 2, "x3", true)]
    [InlineData(ModifierType.subtract, 5, 10, 3, "-5", false)] // a subtract gate takes its number, whatever the worth
    [InlineData(ModifierType.divide, 2, 10, 2, "÷2", false)]
    [InlineData(ModifierType.divide, 0, 10, 1, "÷0", false)]
    [InlineData(ModifierType.subtract, 300, 10, 1, "-300", false)] // a bad gate never takes the bonus
    [InlineData((ModifierType)7, 5, 10, 1, "5", false)]
    public void Start_shows_sign_and_change_to_the_value_look_and_font_of_its_kind(ModifierType type, int number, int bonus, int worth, string label, bool positive)
    {
        var track = new TrackFixture();
        track.ShopBonus.Value = bonus;
        track.Flower._flowerValue = worth;
        var shop = track.AddShop(type, number);

        track.Step();

        Assert.Equal(label, shop._modifierText.Text);
        Assert.Equal(positive, shop.IsPositive);
        Assert.Equal(positive, shop._positiveMesh.ActiveSelf);
        Assert.Equal(!positive, shop._negativeMesh.ActiveSelf);
        // Both fonts are made from the same system family, so they are told apart by reference.
        Assert.Same(positive ? track.BonusFont : track.MalusFont, shop._modifierText.Font);
    }

    [Fact]
    public void A_good_gate_shows_its_base_plus_one_share_of_the_bonus_in_force_however_often_the_bonus_changes_or_the_phase_ends()
    {
        var track = new TrackFixture();
        track.ShopBonus.Value = 10;
        // With the fixture's default worth of 5 the add gate would show +1350 instead of +270.
        track.Flower._flowerValue = 1;
        var big = track.AddShop(ModifierType.add, 250);
        var small = track.AddShop(ModifierType.multiply, 20);
        var bad = track.AddShop(ModifierType.subtract, 500);
        track.Step();
        Assert.Equal("+270", big._modifierText.Text);

        // A purchase shows on the gate at once, without waiting for the phase to end.
        track.ShopBonus.Value = 20;
        Assert.Equal("+290", big._modifierText.Text);

        // Raised twice on purpose: if the share were added to the number shown and not to the
        // base, each raise would add another 40.
        track.UpgradeEnd.Raise();
        track.UpgradeEnd.Raise();
        Assert.Equal("+290", big._modifierText.Text);
        // 20 / 100 is 0, so this good gate has no share to gain from any bonus.
        Assert.Equal("x20", small._modifierText.Text);
        // Five shares of 20 would have made this -600 if bad gates took the bonus.
        Assert.Equal("-500", bad._modifierText.Text);

        // The gate sends the number it shows.
        big.Interact();
        Assert.Equal(290, Assert.Single(track.Records).ModifierValue);

        // Going back to the plain 250 shows that the base number survives the earlier changes.
        track.ShopBonus.Value = 0;
        Assert.Equal("+250", big._modifierText.Text);
    }

    [Fact]
    public void Every_touch_plays_the_burst_and_sends_a_record_but_the_first_touch_channel_hears_one()
    {
        var track = new TrackFixture();
        var firstTouches = new List<Interactable>();
        var shop = track.AddShop(ModifierType.divide, 0);
        // AddShop leaves this channel unset, so the test supplies its own before the gate starts.
        shop._onTriggerInteractable = new InteractableEvent("onTriggerInteractable");
        shop._onTriggerInteractable.Register(firstTouches.Add);
        track.Step();

        shop.Interact();
        track.Step();
        shop.Interact();
        track.Step();

        Assert.Equal(2, track.Records.Count);
        var record = track.Records[1];
        Assert.Same(track.Flower, record.FlowerData);
        // A divisor of 0 is passed on unchanged; the gate does not filter it, so whoever receives
        // the record has to cope with it.
        Assert.Equal(0, record.ModifierValue);
        Assert.Equal(ModifierType.divide, record.ModifierType);
        Assert.Same(shop, record.Shop);
        // One particle per play, and none has expired, so two touches leave two.
        Assert.Equal(2, shop._vfx.ParticleCount);
        Assert.Same(shop, Assert.Single(firstTouches));
    }

    [Fact]
    public void A_moving_gate_slides_between_its_points_forever_and_its_trigger_follows_sideways()
    {
        var track = new TrackFixture();
        var shop = MovingShop(track, duration: 0.5f);
        var editorCenter = shop._collider.Center;

        float min = float.MaxValue, max = float.MinValue;
        // 150 frames are 3 s, six times the path duration, so the body reaches both ends and has
        // to turn back to stay on the path.
        for (int frame = 0; frame < 150; frame++)
        {
            track.Step();
            var center = shop._collider.Center;
            min = Math.Min(min, center.X);
            max = Math.Max(max, center.X);
            // Only X is taken from the body. The trigger's own centre lies at height 1 while the
            // body stays at 0, so copying the whole position would sink the trigger.
            Assert.Equal(editorCenter.Y, center.Y);
            Assert.Equal(editorCenter.Z, center.Z);
        }

        Assert.Equal(-1.5f, min, 2);
        Assert.Equal(1.5f, max, 2);
        // Three seconds in, still on its way: the loop never ends.
        Assert.True(track.World.Tweens.IsTweening(shop._movingTransform));

        // The trigger lags its body by no more than a frame.
        float bodyX = shop._movingTransform.LocalPosition.X;
        track.Step();
        // The centre equals the body's position from before the step, so within a frame the
        // trigger is updated first and the body moves afterwards.
        Assert.Equal(bodyX, shop._collider.Center.X);
    }

    [Fact]
    public void A_still_gate_keeps_its_trigger_where_the_editor_put_it()
    {
        var track = new TrackFixture();
        var shop = MovingShop(track, duration: 0.5f);
        // The path and its points stay in place, so this flag alone decides; it must be cleared
        // before the first step, in which the gate starts.
        shop._isMoving = false;
        var editorCenter = shop._collider.Center;

        track.Step(60);

        // The body stands at -1.5 but the centre stays at 0: a still gate does not align its
        // trigger with its body.
        Assert.Equal(editorCenter, shop._collider.Center);
        Assert.Equal(new Vector3(-1.5f, 0f, 0f), shop._movingTransform.LocalPosition);
    }

    [Fact]
    public void A_destroyed_gate_stops_listening_to_the_upgrade_end_and_the_bonus()
    {
        var track = new TrackFixture();
        var shop = track.AddShop(ModifierType.add, 100);
        track.Step();
        // The channels outlive the gate, so a handler left behind would keep calling a destroyed
        // one.
        Assert.Equal((1, 1), (track.UpgradeEnd.HandlerCount, track.ShopBonus.Changed.HandlerCount));

        track.World.Destroy(shop.SceneObject);
        track.Step();

        Assert.Equal((0, 0), (track.UpgradeEnd.HandlerCount, track.ShopBonus.Changed.HandlerCount));
    }

    /// <summary>A gate at z 20 whose body starts on the first of two points 3 units apart across the track.</summary>
    private static Shop MovingShop(TrackFixture track, float duration)
    {
        var shop = track.AddShop(ModifierType.add, 10);
        shop._isMoving = true;
        shop._pathDuration = duration;
        shop._movingTransform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        // The points are children of the root and not of the body, otherwise they would travel
        // along with what they guide.
        var left = shop.SceneObject.CreateChild("Left").Transform;
        left.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        var right = shop.SceneObject.CreateChild("Right").Transform;
        right.LocalPosition = new Vector3(1.5f, 0f, 0f);
        shop._pathPoints = [left, right];
        return shop;
    }
}

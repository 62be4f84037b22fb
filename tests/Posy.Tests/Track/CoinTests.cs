/*
 * Checks what a coin does when touched and how a sliding coin keeps its trigger, its visible body
 * and its root together. TrackFixture supplies the world, the player and lists of the coins added
 * and collected. Some tests call Interact directly, while the sliding ones step the world or run
 * the player past the coin.
 */
using System.Numerics;
using Arvel.Feedback;
using Posy.Game.Track;
using Posy.Platform.Services;
using Posy.Platform.Shared;

namespace Posy.Tests.Track;

public sealed class CoinTests
{
    [Fact]
    public void Every_touch_pays_reports_the_coin_and_pulses_but_the_first_touch_channel_hears_one()
    {
        var track = new TrackFixture();
        var haptics = new FakeHapticsService();
        track.World.CreateObject("Vibration").AddComponent(new VibrationBehaviour
        {
            vibrationStatus = new SharedVariable<bool>("vibrationStatus", true),
            haptics = haptics,
        });
        var firstTouch = new InteractableEvent("onTriggerInteractable");
        int firstTouches = 0;
        firstTouch.Register(() => firstTouches++);
        var coin = track.AddCoin(7, firstTouch: firstTouch);
        track.Step();
        // Cleared after the first step so that only the pulses caused by the touches are counted.
        haptics.Clear();

        coin.Interact();
        coin.Interact();

        Assert.Equal([7, 7], track.CoinsAdded);
        Assert.Equal([coin.SceneObject, coin.SceneObject], track.CoinsCollected);
        // Payment, the collected report and the pulse repeat with each touch; only this channel is
        // limited to one.
        Assert.Equal(1, firstTouches);
        Assert.Equal([HapticRecord.Preset(HapticFeedback.SoftImpact), HapticRecord.Preset(HapticFeedback.SoftImpact)], haptics.Calls);
    }

    [Theory]
    [InlineData(2f, 1)] // on the line the body slides along
    [InlineData(0f, 0)] // on the spot the coin was placed, which its body never crosses
    public void A_sliding_coin_is_caught_where_it_is_drawn(float runnerX, int catches)
    {
        var track = new TrackFixture();
        // The body slides between x 1.5 and 2.5 while the coin's root stays put, so a runner at x
        // 2 meets it and one at x 0 does not. The rise to 0.2 gives the Y axis something to
        // follow.
        var coin = track.AddSlidingCoin(1, z: 20f, duration: 0.5f, new Vector3(1.5f, 0f, 0f), new Vector3(2.5f, 0.2f, 0f));
        track.AddPlayer(runnerX);
        track.Step();
        track.Run();

        track.RunPast(22f);

        Assert.Equal(catches, track.CoinsAdded.Count);
        // The trigger keeps up with the body on every axis.
        Assert.Equal(coin._movingTransform.LocalPosition, coin._collider!.Center);
        // Shows that the body has really left Y 0, so the equality above does not merely compare
        // zeros on that axis.
        Assert.NotEqual(0f, coin._collider.Center.Y);
    }

    [Fact]
    public void A_collected_sliding_coin_takes_its_body_along_when_it_flies_off()
    {
        var track = new TrackFixture();
        var coin = track.AddSlidingCoin(1, z: 20f, duration: 0.5f, new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f));
        track.Step(10);

        // As the counter's flight does: the coin's root is moved, its body is what is seen.
        var destination = new Vector3(0f, 8f, 3f);
        track.World.Tweens.Move(coin.Transform, destination, 0.1f);
        track.Step(10);

        var body = coin._movingTransform.Position;
        // The body swings at most 1 to either side of its root, so it must be within 1 of the
        // destination once the root is there; the extra 0.0001 absorbs rounding.
        Assert.True(Vector3.Distance(destination, body) <= 1.0001f, $"the body stayed at {body}");
        Assert.True(track.World.Tweens.IsTweening(coin._movingTransform), "still sliding");
    }

    [Fact]
    public void A_scene_without_haptics_still_pays()
    {
        // No VibrationBehaviour is added here, so the payment must not depend on one.
        var track = new TrackFixture();
        var coin = track.AddCoin(3);
        track.Step();

        coin.Interact();

        Assert.Equal([3], track.CoinsAdded);
    }
}

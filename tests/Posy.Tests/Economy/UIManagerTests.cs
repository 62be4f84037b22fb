/*
 * Drives a UIManager through the phases of a level and checks what the player sees and which
 * channels are raised. Each test builds its own HudFixture, sets coins or prices, raises channels
 * or presses upgrades, then steps simulated time and reads panels, texts and the log of raised
 * events. Stepping by hand lets a test look one frame before a deadline and again on it. The order
 * matters: a level load opens the upgrade phase, its end starts the run after a wait, and a win
 * counts up the reward gathered since the load. The later tests follow collected coins to the
 * counter, whose one icon is punched by each arrival.
 */
using System.Numerics;
using Posy.Game.Economy;
using Posy.Platform.Scene;

namespace Posy.Tests.Economy;

public sealed class UIManagerTests
{
    /// <summary>
    /// The fixture's own step length, so stepping a duration minus Frame stops exactly one frame
    /// before it is due.
    /// </summary>
    private const float Frame = HudFixture.Frame;

    /// <summary>
    /// The same wait w is measured twice. From the load, the upgrade panel opens at 0.2 s and the
    /// coin counter hides at w. From the end of the phase, the panel closes, the counter returns
    /// and slide and start are raised at w, with hide a second later. w must exceed 0.2 s plus a
    /// frame, or the step up to the counter's hiding would be zero or negative.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void A_level_runs_from_the_upgrade_panel_to_the_start_of_the_run_on_the_wait(float w)
    {
        var f = new HudFixture(upgradeEndWait: w);
        // Both panels start in the state the load has to change: the upgrade panel closed, the
        // outcome panel at full size.
        f.UpgradePanel.SetActive(false);
        f.OutcomePanel.Transform.LocalScale = Vector3.One;
        f.Coins.Value = 500;

        f.MarkTime();
        f.LevelLoaded.Raise();
        Assert.Equal(Vector3.Zero, f.OutcomePanel.Transform.LocalScale);
        f.StepSeconds(0.15f);
        Assert.False(f.UpgradePanel.ActiveSelf);
        f.StepSeconds(0.05f);
        Assert.True(f.UpgradePanel.ActiveSelf);

        // 0.2 s have been stepped since the load, so this stops at w - Frame: for w = 0.5 it is
        // 0.3 s less a frame.
        f.StepSeconds(w - 0.2f - Frame);
        Assert.True(f.CoinCounter.SceneObject.ActiveSelf);
        f.StepSeconds(Frame);
        Assert.False(f.CoinCounter.SceneObject.ActiveSelf);

        f.StepSeconds(0.5f);
        // Restarts the clock that Raised is read against, so the end reads 0.0 and the start reads
        // w instead of a time since the load.
        f.MarkTime();
        f.Hud.RaiseUpgradeEnd();
        f.StepSeconds(w - Frame);
        Assert.True(f.UpgradePanel.ActiveSelf);
        Assert.False(f.CoinCounter.SceneObject.ActiveSelf);
        Assert.Equal([("end", 0.0)], f.Raised);

        f.StepSeconds(Frame);
        Assert.False(f.UpgradePanel.ActiveSelf);
        Assert.True(f.CoinCounter.SceneObject.ActiveSelf);
        Assert.Equal([("end", 0.0), ("slide", w), ("start", w)], f.Raised);

        f.StepSeconds(1f - Frame);
        Assert.Equal(0, f.Count("hide"));
        f.StepSeconds(Frame);
        Assert.Equal([("end", 0.0), ("slide", w), ("start", w), ("hide", w + 1.0)], f.Raised);
    }

    /// <summary>
    /// m counts maxed upgrades, u those whose price is above the coins left; the phase ends when either covers all.
    /// A maxed upgrade keeps the price of its last purchase, so it can count as too dear.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 100 }, new[] { 80 }, 120, "S", true)]    // both too dear afterwards
    [InlineData(new[] { 50, 100 }, new[] { 30 }, 120, "S", false)]   // one still affordable
    [InlineData(new[] { 10 }, new[] { 10 }, 100, "SB", true)]        // both maxed, coins to spare
    [InlineData(new[] { 10 }, new[] { 100 }, 100, "S", false)]       // maxed at a price still affordable, the other too dear
    [InlineData(new[] { 60 }, new[] { 100 }, 100, "S", true)]        // maxed at a price now too dear, the other too dear
    [InlineData(new[] { 50 }, new[] { 30 }, 100, "S", false)]        // maxed, the other affordable
    public void After_a_purchase_the_upgrade_phase_ends_when_all_are_maxed_or_all_too_dear(
        int[] shopCosts, int[] bouquetCosts, int coins, string purchases, bool ends)
    {
        // First row: 50 of 120 coins leaves 70, below the next shop price of 100 and the bouquet's
        // 80, so u = 2 and the phase ends. Fourth row: 10 of 100 leaves 90, so the maxed shop
        // gives m = 1 and the bouquet at 100 gives u = 1; the two are not added up, and the phase
        // goes on. Fifth row: 60 of 100 leaves 40, below both 60 and 100, so u = 2 although the
        // shop is maxed.
        var f = new HudFixture(shopCosts: shopCosts, bouquetCosts: bouquetCosts);
        f.LoadLevel(coins);

        // S buys at the shop and B at the bouquet, in string order; each purchase lowers the coins
        // left for the next one.
        foreach (char p in purchases) (p == 'S' ? f.Shop : f.BouquetValue).OnUpgradeButtonPressed();

        // Every purchase in the table is affordable when it is made.
        Assert.Equal(purchases.Length, f.Count("clicked"));
        // No time is stepped after the last purchase, so the end has to be raised within the press
        // itself.
        Assert.Equal(ends ? 1 : 0, f.Count("end"));
    }

    /// <summary>
    /// Once nothing more can be bought, the end waits out _lastPurchaseShowTime. Pressing the start
    /// control meanwhile must not lead to a second end, and a level load cancels the pending one,
    /// so that an old purchase cannot end the new level's upgrade phase.
    /// </summary>
    [Theory]
    [InlineData("left alone", 1)]
    [InlineData("start control during the show", 1)]
    [InlineData("next level during the show", 0)]
    public void A_purchase_that_leaves_nothing_to_buy_is_shown_for_its_time_before_the_phase_ends_by_itself(string then, int ends)
    {
        var f = new HudFixture(shopCosts: [50, 100], bouquetCosts: [80]);
        f.Hud._lastPurchaseShowTime = 0.6f;
        f.LoadLevel(coins: 120);

        f.Shop.OnUpgradeButtonPressed();
        // 0.5 s of the 0.6 s have passed, so the end is still pending when the case acts.
        f.StepSeconds(0.5f);
        Assert.Equal(0, f.Count("end"));
        if (then == "start control during the show") f.Hud.RaiseUpgradeEnd();
        // With 0 coins the new level's prices are out of reach, yet no end is expected: the check
        // follows a purchase, and none is made there.
        if (then == "next level during the show") f.LoadLevel(coins: 0);
        f.StepSeconds(2f);

        Assert.Equal(ends, f.Count("end"));
        Assert.Equal(ends, f.Count("start"));
    }

    /// <summary>
    /// An end can come from the start control, from a purchase or straight from the channel, and
    /// the run must still start just once. The purchase takes 50 of 120 coins and leaves 70 against
    /// prices of 100 and 80, so it ends the phase by itself.
    /// </summary>
    [Theory]
    [InlineData("purchase, then start control")]
    [InlineData("start control, then purchase")]
    [InlineData("start control tapped three times")]
    [InlineData("another raiser, twice")]
    public void The_upgrade_phase_ends_and_the_run_starts_once_per_level(string raises)
    {
        var f = new HudFixture(shopCosts: [50, 100], bouquetCosts: [80]);
        f.LoadLevel(coins: 120);

        switch (raises)
        {
            case "purchase, then start control":
                f.Shop.OnUpgradeButtonPressed();
                f.Hud.RaiseUpgradeEnd();
                break;
            case "start control, then purchase":
                f.Hud.RaiseUpgradeEnd();
                f.StepSeconds(0.1f);
                f.Shop.OnUpgradeButtonPressed();
                break;
            case "start control tapped three times":
                for (int i = 0; i < 3; i++)
                {
                    f.Hud.RaiseUpgradeEnd();
                    f.StepSeconds(0.2f);
                }
                break;
            case "another raiser, twice":
                // Raised on the channel itself, past the hud, which therefore cannot hold back the
                // second end.
                f.UpgradeEnd.Raise();
                f.StepSeconds(0.2f);
                f.UpgradeEnd.Raise();
                break;
        }
        f.StepSeconds(2f);

        // The end count is of raises on the channel, so two direct ones are logged as 2, while the
        // hud's response to them still happens once.
        Assert.Equal(raises.StartsWith("another", StringComparison.Ordinal) ? 2 : 1, f.Count("end"));
        Assert.Equal(1, f.Count("slide"));
        Assert.Equal(1, f.Count("start"));
        Assert.Equal(1, f.Count("hide"));

        // The next level has an upgrade phase of its own.
        f.LoadLevel(coins: 500);
        f.Hud.RaiseUpgradeEnd();
        f.StepSeconds(2f);
        // A once-per-level guard that the load did not reset would leave this count at 1.
        Assert.Equal(2, f.Count("start"));
    }

    /// <summary>
    /// The win picks the picture from EndgameSectionReached, so the value is set before the win is
    /// raised.
    /// </summary>
    [Theory]
    [InlineData(true, "soulmateWin")]
    [InlineData(false, "multiplierZoneWin")]
    public void The_outcome_picture_tells_a_win_at_the_soulmates_from_one_in_the_zones(bool endReached, string picture)
    {
        var f = new HudFixture();
        f.LoadLevel(coins: 0);
        f.EndgameSectionReached.Value = endReached;

        f.LevelWin.Raise();

        Assert.Equal(picture, f.Hud._levelWinImage.Sprite?.Name);
    }

    /// <summary>
    /// Rewards raised before the win add up, 30 + 40 = 70, and the text counts to the sum over one
    /// second: +0 on the win, +35 at 0.5 s, +70 at 1 s. The panel's scale runs on a shorter clock
    /// and is full at 0.25 s.
    /// </summary>
    [Fact]
    public void Two_filled_soulmates_show_plus_70_counted_up_while_the_panel_scales_in()
    {
        var f = new HudFixture();
        f.LoadLevel(coins: 0);
        f.EndgameSectionReached.Value = true;

        // Each soulmate's reward already includes the zones' reward, 0 here.
        f.AddFinalReward.Raise(30 + 0);
        f.AddFinalReward.Raise(40 + 0);
        f.LevelWin.Raise();
        // A filling tap may raise the win twice; the panel still ends on the one total.
        f.LevelWin.Raise();

        Assert.Equal("+0", f.EarnedText.Text);
        f.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, f.OutcomePanel.Transform.LocalScale);
        f.StepSeconds(0.25f);
        Assert.Equal("+35", f.EarnedText.Text);
        f.StepSeconds(0.5f);
        Assert.Equal("+70", f.EarnedText.Text);
        // A second past the end of the count, so a leftover count from the doubled win would show
        // up as a changed text.
        f.StepSeconds(1f);
        Assert.Equal("+70", f.EarnedText.Text);
    }

    /// <summary>
    /// Without a reset at the load the second level would end on 30 + 20 = 50. The load also
    /// shrinks the outcome panel again, and the new count starts from +0, not from the earlier +30.
    /// </summary>
    [Fact]
    public void The_reward_starts_from_nothing_at_every_level_load()
    {
        var f = new HudFixture();
        f.LoadLevel(coins: 0);
        f.AddFinalReward.Raise(30);
        f.LevelWin.Raise();
        f.StepSeconds(1.5f);
        Assert.Equal("+30", f.EarnedText.Text);

        f.LoadLevel(coins: 30);
        Assert.Equal(Vector3.Zero, f.OutcomePanel.Transform.LocalScale);
        f.AddFinalReward.Raise(20);
        f.LevelWin.Raise();
        Assert.Equal("+0", f.EarnedText.Text);
        f.StepSeconds(1.5f);

        Assert.Equal("+20", f.EarnedText.Text);
        Assert.Equal(20, f.Hud.CurrentReward);
    }

    /// <summary>
    /// A new coin count starts a one-second count from the number shown. Halfway from 10 to 25 is
    /// 17.5, which is shown as 17.
    /// </summary>
    [Fact]
    public void The_coin_counter_counts_to_each_new_count_and_never_below_zero()
    {
        var f = new HudFixture();
        f.Coins.Value = 10;
        f.StepSeconds(1.5f);

        f.Coins.Value = 25;
        Assert.Equal("10", f.CoinsText.Text);
        f.StepSeconds(0.5f);
        Assert.Equal("17", f.CoinsText.Text);
        f.StepSeconds(0.5f);
        Assert.Equal("25", f.CoinsText.Text);

        // A level load carries -1 and then the stored count: the two counts overlap and the newer one wins.
        var shown = new HashSet<string>();
        f.Coins.Value = -1;
        f.Coins.Value = 40;
        for (int i = 0; i < 30; i++)
        {
            // Read before each step, so the text right after the two changes is in the set too;
            // the text after the last step is checked by itself below.
            shown.Add(f.CoinsText.Text);
            f.World.Step(Frame);
        }
        Assert.Equal("40", f.CoinsText.Text);
        Assert.DoesNotContain("-1", shown);
    }

    /// <summary>
    /// The counter's position is in screen pixels and the coin's in the world, so the landing is
    /// checked by projecting the coin back: same X and Y, 3 units in front of the camera. The
    /// icon's punch follows the landing and must end with the icon at exactly its own size.
    /// </summary>
    [Fact]
    public void A_collected_coin_flies_to_the_counter_in_front_of_the_camera_then_hides_and_punches_the_icon()
    {
        var f = new HudFixture();
        var coin = f.World.CreateObject("Coin");
        coin.Transform.Position = new Vector3(1f, 0.5f, 12f);
        var target = f.Hud._coinUIDestination.Transform.Position;

        f.CoinCollected.Raise(coin);
        f.World.StepFrames(2, Frame);
        Assert.True(coin.ActiveSelf);
        Assert.NotEqual(new Vector3(1f, 0.5f, 12f), coin.Transform.Position);
        // Two frames of the flight are already stepped, so this ends on the frame of the landing.
        f.StepSeconds(UIManager.CoinFlightSeconds - 2 * Frame);

        Assert.False(coin.ActiveSelf);
        var onScreen = f.Camera.WorldToScreenPoint(coin.Transform.Position);
        Assert.Equal(target.X, onScreen.X, 0.01f);
        Assert.Equal(target.Y, onScreen.Y, 0.01f);
        Assert.Equal(3f, onScreen.Z, 0.001f);
        Assert.Equal(coin.Transform.Position, f.Hud.CoinUIMoveDestination);

        f.World.StepFrames(2, Frame);
        Assert.NotEqual(Vector3.One, f.Icon.LocalScale);
        f.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, f.Icon.LocalScale);
        Assert.False(f.World.Tweens.IsTweening(f.Icon));
    }

    /// <summary>
    /// While the camera moves, the world point under the counter moves too, so a goal fixed at
    /// take-off would be left behind. Progress is therefore measured in pixels on the screen, and
    /// the distance must shrink on each frame.
    /// </summary>
    [Fact]
    public void A_coin_closes_in_on_the_counter_and_lands_on_it_at_the_icons_size_while_the_camera_runs_on()
    {
        var f = new HudFixture();
        var coin = f.World.CreateObject("Coin");
        coin.Transform.Position = new Vector3(1f, 0.5f, 12f);
        var target = f.Hud._coinUIDestination.Transform.Position;
        var view = f.Camera.Transform;

        f.CoinCollected.Raise(coin);
        // Rounded, since the float quotient can fall just under a whole number and a plain cast
        // would then lose a frame.
        int frames = (int)MathF.Round(UIManager.CoinFlightSeconds / Frame);
        float distance = float.MaxValue;
        for (int i = 0; i < frames; i++)
        {
            // As the follow camera does during a run: on along the track, faster than the coin's flight would allow for.
            view.Position += new Vector3(0f, 0f, 0.6f);
            f.World.Step(Frame);
            // The coin is hidden on its last frame, so the in-flight checks stop one frame
            // earlier.
            if (i == frames - 1) break;
            Assert.True(coin.ActiveSelf);
            var at = f.Camera.WorldToScreenPoint(coin.Transform.Position);
            float left = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(target.X, target.Y));
            Assert.True(left < distance, $"frame {i}: {left} px from the counter, {distance} before");
            // A positive depth means the coin is still in front of the camera, which moves on by
            // 0.6 units a frame.
            Assert.True(at.Z > 0f);
            distance = left;
        }

        Assert.False(coin.ActiveSelf);
        var landed = f.Camera.WorldToScreenPoint(coin.Transform.Position);
        Assert.Equal(target.X, landed.X, 0.01f);
        Assert.Equal(target.Y, landed.Y, 0.01f);
        Assert.Equal(3f, landed.Z, 0.001f);
        Assert.Equal(UIManager.CoinLandingScale, coin.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// A punch started over a running one could take the changed scale as its base and leave the
    /// icon at the wrong size, so the arrival first returns it to 1.
    /// </summary>
    [Fact]
    public void A_coin_arriving_during_the_punch_restarts_it_from_full_size()
    {
        var f = new HudFixture();
        var first = f.World.CreateObject("Coin1");
        var second = f.World.CreateObject("Coin2");

        // The second takes off half way through the first's flight and lands during the first's punch.
        const float flight = UIManager.CoinFlightSeconds;
        f.CoinCollected.Raise(first);
        f.StepSeconds(flight * 0.5f);
        f.CoinCollected.Raise(second);
        // Ends 0.1 s into the first punch; the step after the check reaches one and a half
        // flights, when the second coin lands.
        f.StepSeconds(flight * 0.5f + 0.1f);
        Assert.NotEqual(Vector3.One, f.Icon.LocalScale);
        f.StepSeconds(flight * 0.5f - 0.1f);

        // Arrival snaps the icon back to 1; the new punch moves from the next frame and outlasts the first one.
        Assert.False(second.ActiveSelf);
        Assert.Equal(Vector3.One, f.Icon.LocalScale);
        f.StepSeconds(0.1f);
        Assert.True(f.World.Tweens.IsTweening(f.Icon));
        f.StepSeconds(0.15f);
        Assert.False(f.World.Tweens.IsTweening(f.Icon));
        Assert.Equal(Vector3.One, f.Icon.LocalScale);
    }

    /// <summary>
    /// A live hud writes +0 as soon as a win is raised and starts the run after an end, so an empty
    /// text and no start show that it has let go of the channels.
    /// </summary>
    [Fact]
    public void A_destroyed_hud_hears_no_more_channels()
    {
        var f = new HudFixture();
        f.LoadLevel(coins: 0);
        f.World.Destroy(f.Hud.SceneObject.GetComponent<UIManager>()!);
        f.World.Step(Frame);

        f.UpgradeEnd.Raise();
        f.AddFinalReward.Raise(10);
        f.LevelWin.Raise();
        f.CoinCollected.Raise(f.World.CreateObject("Coin"));
        f.StepSeconds(2f);

        Assert.Equal(0, f.Count("start"));
        Assert.Equal("", f.EarnedText.Text);
    }

    /// <summary>
    /// Coins and their names are created up front, as their allocations would otherwise count. The
    /// measured half has to run on what the first half left in the pool.
    /// </summary>
    [Fact]
    public void Coin_flights_allocate_nothing_once_warmed_up()
    {
        var f = new HudFixture();
        var coins = new SceneObject[16];
        for (int i = 0; i < coins.Length; i++) coins[i] = f.World.CreateObject("Coin" + i);
        // The first half grows the tween pool to what overlapping flights and punches need.
        Collect(f, coins, 0, 8);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Collect(f, coins, 8, 16);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Zero bytes would prove nothing if no flight had run; the last coin being hidden shows
        // that it landed.
        Assert.False(coins[^1].ActiveSelf);
    }

    /// <summary>
    /// Launches a coin every 4 frames so that flights overlap, then runs 10 more frames, which
    /// gives the last coin 14 in which to land.
    /// </summary>
    private static void Collect(HudFixture f, SceneObject[] coins, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            f.CoinCollected.Raise(coins[i]);
            f.World.StepFrames(4, Frame);
        }
        f.World.StepFrames(10, Frame);
    }
}

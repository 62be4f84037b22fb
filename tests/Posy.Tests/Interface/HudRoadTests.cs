/*
 * Plays the launched game through its interface and checks what the player sees against the game's
 * own state. Most tests store some coins, launch, let the upgrade phase settle, then tap cards or
 * the start control and step frames. Wins, fails and rewards are often raised directly on the
 * game's channels, which spares playing a whole level. The end section tests use a small level set
 * written by a fixture and step until a condition holds. Stored preferences must be written before
 * the launch, because the game reads its coins and upgrade levels from them.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Posy.App;
using Posy.Content.Interface;
using Posy.Game.EndSection;
using Posy.Game.Economy;
using Posy.Game.Flow;
using Posy.Game.Track;
using Posy.Platform.Input;
using Posy.Platform.Interface;
using Posy.Tests.Content;
using Posy.Tests.Levels;
using Posy.Tests.Road;

namespace Posy.Tests.Interface;

/// <summary>The screen interface in the game as it launches: the upgrade phase, the start, the run, the end and the report.</summary>
public class HudRoadTests
{
    /// <summary>Frames from launch until the stored coins are back and the coin counter has gone for the upgrade phase.</summary>
    private const int UpgradePhaseFrames = 30;

    /// <summary>
    /// Replaces the preferences file with one that holds only the coins, so a test that needs other
    /// stored values writes its own file and starts the game itself. Returns with the upgrade phase
    /// settled.
    /// </summary>
    private static LaunchedGame Launch(TempDirectory data, int coins, string? levels = null)
    {
        data.Write("preferences.json", "{\"version\":1,\"values\":{\"coins_\":" + coins + "}}");
        var game = LaunchedGame.Start(data.Path, levels);
        game.Step(UpgradePhaseFrames);
        return game;
    }

    /// <summary>
    /// Needs the upgrade panel on screen, as the card is tapped by name. It doesn't check that
    /// anything was bought; callers assert the coins or the level.
    /// </summary>
    private static void Buy(LaunchedGame game, UpgradeID id)
    {
        game.TapElement(GameInterface.UpgradeName(id));
        // The purchase comes after the card's punch has begun.
        game.Step(10);
    }

    [Fact]
    public void A_purchase_pays_its_price_stores_the_level_raises_the_bonus_and_the_start_control_then_begins_the_run()
    {
        using var data = new TempDirectory();
        var game = Launch(data, 120);
        var hud = game.Game.Hud;
        var shop = hud.Upgrade(UpgradeID.shop);
        Assert.True(hud.UpgradePanel.ActiveSelf);
        Assert.False(hud.CoinCounter.ActiveSelf);
        Assert.Equal(("50", "50"), (shop._costText.Text, hud.Upgrade(UpgradeID.bouquetValue)._costText.Text));

        Buy(game, UpgradeID.shop);

        // 120 less the price of 50. The second level costs 100, which 70 can't pay, but the other
        // card still costs 50.
        Assert.Equal(70, game.Assets._coins.Value);
        Assert.Equal((1, 1), (shop.UpgradeLevel, game.Pref("upgradeLevel_shop_")));
        Assert.Equal(10, game.Assets._shopDiscountBonus.Value);
        // The two upgrades are separate: buying the shop level leaves the bouquet bonus alone.
        Assert.Equal(0, game.Assets._bouquetValueBonus.Value);
        Assert.Equal("100", shop._costText.Text);
        // The bouquet-value upgrade is still affordable, so the phase waits for the start control.
        game.Step(LaunchedGame.StartFrames);
        Assert.Equal(GameState.InitialScreen, game.State);

        game.PressStart();
        game.Step(5);
        Assert.False(hud.UpgradePanel.ActiveSelf);
        Assert.True(hud.CoinCounter.ActiveSelf);
        Assert.True(hud.SwipeTutorial.image.SceneObject.ActiveSelf);
        Assert.Equal(InterfaceLooks.SwipeText, hud.SwipeTutorial.tutorialTextUI.Text);
        // The swipe lesson is gone and the coin counter has reached the balance within this
        // second.
        game.Step(60);
        Assert.False(hud.SwipeTutorial.image.SceneObject.ActiveSelf);
        Assert.Equal("70", hud.CoinsText.Text);
        game.World.Quit();

        // The level and its bonus are there again at the next launch, before any level has loaded.
        var again = LaunchedGame.Start(data.Path);
        Assert.Equal(10, again.Assets._shopDiscountBonus.Value);
        again.Step(UpgradePhaseFrames);
        Assert.Equal("100", again.Game.Hud.Upgrade(UpgradeID.shop)._costText.Text);
    }

    [Fact]
    public void When_a_purchase_leaves_nothing_affordable_the_run_starts_without_the_start_control_once_the_purchase_has_been_seen()
    {
        using var data = new TempDirectory();
        // 60 coins pay for one card at 50. The 10 left buy neither card, which is what lets the
        // run start by itself.
        var game = Launch(data, 60);
        var hud = game.Game.Hud;
        var card = hud.Upgrade(UpgradeID.bouquetValue);
        var wallet = hud.UpgradePanel.Transform.Find(GameInterface.WalletName)!.SceneObject.GetComponent<WalletLabel>()!.label;
        game.Step(30);
        Assert.Equal("60", wallet.Text);

        game.TapElement(GameInterface.UpgradeName(UpgradeID.bouquetValue));
        // Stops on the very frame the coins change, so the frames counted below start from the
        // purchase and not from the tap.
        for (int i = 0; i < 30 && game.Assets._coins.Value == 60; i++) game.Step();
        Assert.Equal(10, game.Assets._coins.Value);

        // For 0.6 s the card stays up, its punch plays out and the wallet counts down to what is left.
        var scales = new List<float>();
        // 35 frames are about 0.58 s, just inside the 0.6 s for which the run must wait.
        for (int i = 0; i < 35; i++)
        {
            game.Step();
            Assert.Equal(GameState.InitialScreen, game.State);
            Assert.True(hud.UpgradePanel.ActiveSelf);
            scales.Add(card.Transform.LocalScale.X);
        }
        Assert.True(scales.Min() > 0.85f, $"the card shrank to {scales.Min()}");
        Assert.True(scales.Max() > 1.02f, "the card punched");
        Assert.Equal("10", wallet.Text);

        // The loop ends as soon as play begins; the assertion after it fails if the start never
        // comes.
        for (int i = 0; i < LaunchedGame.StartFrames && game.State != GameState.Playing; i++) game.Step();
        Assert.Equal(GameState.Playing, game.State);
        Assert.Equal(10, game.Assets._coins.Value);
        Assert.Equal(5, game.Assets._bouquetValueBonus.Value);
    }

    [Theory]
    [InlineData(1)] // before the start control's own call has ended the phase
    [InlineData(8)] // while the cards shrink away
    public void Once_the_start_control_is_pressed_the_cards_charge_nothing_until_the_next_level(int framesAfterStart)
    {
        using var data = new TempDirectory();
        var game = Launch(data, 120);
        var shop = game.Game.Hud.Upgrade(UpgradeID.shop);
        // Looked up while the cards are still up, so that the later tap goes to this element even
        // when it is shrinking away.
        var card = InputScript.FindElement(game.World, GameInterface.UpgradeName(UpgradeID.shop));
        Assert.NotNull(card);

        game.TapShown(GameInterface.StartName);
        game.Step(framesAfterStart);
        game.Hand.Tap(card);
        game.Step(LaunchedGame.StartFrames);

        Assert.Equal(GameState.Playing, game.State);
        // All 120 coins are left although the card was affordable, so it was the start that made
        // it refuse.
        Assert.Equal(120, game.Assets._coins.Value);
        Assert.Equal((0, 0), (shop.UpgradeLevel, game.Assets._shopDiscountBonus.Value));

        game.WinAndNext();
        // Read after the win, which may have paid coins of its own. The purchase then costs 50,
        // the first level's price, so the refused tap left no level behind.
        int coins = game.Assets._coins.Value;
        Buy(game, UpgradeID.shop);
        Assert.Equal((1, coins - 50), (shop.UpgradeLevel, game.Assets._coins.Value));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_good_gate_shows_in_the_upgrade_phase_the_number_the_run_uses_and_a_purchase_changes_it_at_once(bool storedLevel)
    {
        using var data = new TempDirectory();
        if (storedLevel) data.Write("preferences.json", "{\"version\":1,\"values\":{\"coins_\":500,\"upgradeLevel_shop_\":1}}");
        // The stored case can't go through Launch, which would overwrite the file and lose the
        // upgrade level.
        var game = storedLevel ? LaunchedGame.Start(data.Path) : Launch(data, 120);
        game.Step(UpgradePhaseFrames);
        var gates = new List<Shop>();
        game.World.FindAll(gates);
        // The gates are picked by their base values, which the bonus doesn't change; the number
        // paid is read separately.
        var three = gates.First(g => g._modifierType == ModifierType.add && g._flowersModifierValue.Value == 300);
        var two = gates.First(g => g._modifierType == ModifierType.add && g._flowersModifierValue.Value == 200);
        var times = gates.First(g => g._modifierType == ModifierType.multiply);
        // Kept to show at the end that the bonus leaves a multiplying gate's label alone.
        string timesLabel = times._modifierText.Text;

        // One share of 10 for each whole hundred, at the bonus in force; the label shows the number paid in the gate's flower.
        (int, int) Numbers()
        {
            Assert.Equal(three.ValueChange().ToString(CultureInfo.InvariantCulture), three._modifierText.Text);
            Assert.Equal(two.ValueChange().ToString(CultureInfo.InvariantCulture), two._modifierText.Text);
            return (three._currentModifierValue, two._currentModifierValue);
        }
        // At level 1 the bonus is 10 for each hundred: 300 + 3 × 10 = 330 and 200 + 2 × 10 = 220.
        // At level 2 it is 20, which gives 360 and 240.
        Assert.Equal(storedLevel ? (330, 220) : (300, 200), Numbers());
        Buy(game, UpgradeID.shop);
        Assert.Equal(storedLevel ? (360, 240) : (330, 220), Numbers());

        game.PressStart();
        game.Step(30);
        // The numbers promised in the upgrade phase must still stand once the run is under way.
        Assert.Equal(storedLevel ? (360, 240) : (330, 220), Numbers());
        Assert.Equal(timesLabel, times._modifierText.Text);
    }

    [Theory]
    [InlineData(UpgradeID.bouquetValue, UpgradeID.shop, "+10 per 100 on good gates")]
    [InlineData(UpgradeID.shop, UpgradeID.bouquetValue, "hearts 5 % cheaper")]
    public void Each_card_says_what_its_next_level_adds_until_it_is_maxed(UpgradeID maxed, UpgradeID open, string gain)
    {
        using var data = new TempDirectory();
        // Stores level 6 for one upgrade, at which its card is maxed and its gain text empty. The
        // coins are enough to buy the other.
        data.Write("preferences.json", "{\"version\":1,\"values\":{\"coins_\":500,\"upgradeLevel_" + maxed + "_\":6}}");
        var game = LaunchedGame.Start(data.Path);
        game.Step(UpgradePhaseFrames);
        string Gain(UpgradeID id) => game.Game.Hud.Upgrade(id).Transform.Find("Content")!.Find("Gain")!.SceneObject.GetComponent<UIText>()!.Text;

        Assert.Equal((gain, ""), (Gain(open), Gain(maxed)));
        Buy(game, open);
        // The text tells what one more level adds, not the total, so it reads the same after a
        // purchase.
        Assert.Equal((1, gain), (game.Game.Hud.Upgrade(open).UpgradeLevel, Gain(open)));
    }

    [Fact]
    public void The_level_label_names_the_levels_played_from_one_and_is_cleared_when_a_level_ends()
    {
        using var data = new TempDirectory();
        var game = Launch(data, 0);
        var label = game.Game.Hud.LevelLabel.label;
        Assert.Equal("level 1", label.Text);
        game.PressStart();

        // Raised by hand, so the label is tested without playing the level to its end.
        game.Assets._onLevelWin.Raise();
        Assert.Equal("", label.Text);
        game.TapAndLoad(GameInterface.NextLevelName);
        Assert.Equal("level 2", label.Text);
        game.PressStart();
        game.Assets._onLevelFail.Raise();
        Assert.Equal("", label.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_shows_the_picture_of_its_kind_and_the_rewards_counted_up_and_the_next_level_takes_the_panel_away(bool atTheSoulmates)
    {
        using var data = new TempDirectory();
        var game = Launch(data, 0);
        var hud = game.Game.Hud;
        game.PressStart();
        Assert.False(hud.OutcomeShown);

        // Two rewards, 30 and 40, show that the panel adds them up to +70 and doesn't keep only
        // the last.
        game.Assets._onAddFinalReward.Raise(30);
        game.Assets._onAddFinalReward.Raise(40);
        // Set before the win is raised, since the picture shown depends on whether the soulmates
        // were reached.
        game.Assets._endgameSectionReached.Value = atTheSoulmates;
        game.Assets._onLevelWin.Raise();
        // Gives the count time to reach its total before the text is read.
        game.Step(70);

        Assert.True(hud.OutcomeShown);
        Assert.Equal("+70", hud.Manager._earnedCoinsText.Text);
        var looks = new InterfaceLooks();
        Assert.Equal(atTheSoulmates ? looks.SoulmateWin.Name : looks.MultiplierZoneWin.Name, hud.Manager._levelWinImage.Sprite?.Name);
        game.TapAndLoad(GameInterface.NextLevelName);
        Assert.False(hud.OutcomeShown);
    }

    [Fact]
    public void The_progress_bar_follows_the_character_along_her_path_and_starts_again_empty_on_the_next_level()
    {
        using var data = new TempDirectory();
        var game = Launch(data, 0);
        var bar = game.Game.Hud.ProgressBar;
        Assert.Equal(0f, bar.Shown);
        game.PressStart();

        game.Step(300);

        double along = game.Game.Readout.Read()!.Value.PathPosition;
        // Makes sure she has really moved; otherwise the comparisons below could pass with
        // everything at 0.
        Assert.True(along > 0.05, $"she is {along} along her path");
        Assert.Equal(along, bar.Shown, 0.01);
        // Fill and knob both follow the share shown: at 0.25 of the path they stand at a quarter
        // of the bar's length.
        Assert.Equal(bar.Shown * bar.length, bar.fill.SizeDelta.X, 0.5);
        Assert.Equal(bar.Shown * bar.length, bar.knob!.AnchoredPosition.X, 0.5);

        game.WinAndNext();
        game.Step(60);
        Assert.Equal(0f, bar.Shown);
        // An empty bar's fill is as wide as it is high, not 0 wide, so the width follows the share
        // only once it is past that size.
        Assert.Equal(bar.fill.SizeDelta.Y, bar.fill.SizeDelta.X);
    }

    [Fact]
    public void The_tutorials_end_section_points_the_tap_lesson_at_the_soulmate_it_opens_and_hides_it_once_her_heart_is_full()
    {
        using var levels = new TempDirectory();
        EndSectionFixture.Write(levels);
        using var data = new TempDirectory();
        var game = Launch(data, 0, levels.Path);
        var tap = game.Game.Hud.TapTutorial;
        game.PressStart();

        StepUntil(game, () => tap.image.SceneObject.ActiveSelf, "the tap lesson shows");
        var soulmates = new List<Soulmate>();
        game.World.FindAll(soulmates);
        var opened = soulmates.Single(s => s.Name == "Soulmate 2");
        // The pointer must aim at the soulmate that can be opened, the second one, and not simply
        // at the first.
        Assert.Same(opened.Transform, game.Game.Hud.TapPointer.target);
        Assert.True(tap.tutorialTextUI.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(InterfaceLooks.TapText, tap.tutorialTextUI.Text);

        StepUntil(game, () => game.Assets._endgameSectionReached.Value, "she reaches the end of her path");
        game.Step(30);
        // The fingertip is where the camera shows her.
        var camera = game.World.Presentation.MainCamera!;
        var her = camera.WorldToScreenPoint(opened.Transform.Position + game.Game.Hud.TapPointer.worldOffset);
        var tip = tap.image.GetWorldCorners();
        // The fingertip is the middle of the image's top edge, so x is the mean of the two top
        // corners and y is that of either. Two pixels of difference are allowed.
        Assert.Equal(her.X, (tip.TopLeft.X + tip.TopRight.X) * 0.5f, 2f);
        Assert.Equal(her.Y, tip.TopLeft.Y, 2f);

        // Taps until her heart is full, ten times at most. The screen point is worked out afresh
        // for each tap, 1.2 units above her feet, so it stays right if the camera moves.
        for (int taps = 0; taps < 10 && !opened.IsFilled; taps++)
        {
            var at = camera.WorldToScreenPoint(opened.Transform.Position + new Vector3(0f, 1.2f, 0f));
            game.Hand.Tap(new Vector2(at.X, at.Y));
            game.Step(20);
        }
        Assert.True(opened.IsFilled);
        Assert.False(tap.image.SceneObject.ActiveSelf);
        Assert.False(tap.tutorialTextUI.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_on_the_soulmate_the_tutorial_keeps_closed_shakes_her_and_says_she_is_not_the_one()
    {
        using var levels = new TempDirectory();
        EndSectionFixture.Write(levels);
        using var data = new TempDirectory();
        var game = Launch(data, 0, levels.Path);
        game.PressStart();
        var soulmates = new List<Soulmate>();
        game.World.FindAll(soulmates);
        var closed = soulmates.Single(s => s.Name == "Soulmate 1");
        var opened = soulmates.Single(s => s.Name == "Soulmate 2");
        StepUntil(game, () => game.Assets._endgameSectionReached.Value, "she reaches the end of her path");
        game.Step(30);
        // Just one of her figures is active, and Single fails if that stops being so.
        var figure = closed._males.Concat(closed._females).Single(m => m.ActiveSelf).Transform;
        var rest = figure.LocalPosition;
        var camera = game.World.Presentation.MainCamera!;
        // Taps the screen where the camera shows a point 1.2 units above the soulmate's position,
        // as a player would press on her.
        void Press(Soulmate soulmate)
        {
            var at = camera.WorldToScreenPoint(soulmate.Transform.Position + new Vector3(0f, 1.2f, 0f));
            game.Hand.Tap(new Vector2(at.X, at.Y));
        }

        Assert.False(closed._refusalLabel!.ActiveInHierarchy);
        Press(closed);
        float widest = 0f;
        // A shake passes through the rest position again and again, so the largest distance over
        // 20 frames is kept; one sample might miss it.
        for (int i = 0; i < 20; i++)
        {
            game.Step();
            widest = MathF.Max(widest, Vector3.Distance(rest, figure.LocalPosition));
        }

        Assert.True(widest > 0.03f, $"the figure moved {widest} at most");
        Assert.True(closed._refusalLabel.ActiveInHierarchy);
        Assert.Equal("not this one", closed._refusalLabel.GetComponent<UIText>()!.Text);
        // The refused press put nothing into her heart.
        Assert.Equal(0f, closed.CurrentValue);
        game.Step(60);
        // The figure must return exactly to where it stood, or repeated presses would make her
        // drift.
        Assert.Equal(rest, figure.LocalPosition);
        Assert.False(closed._refusalLabel.ActiveInHierarchy);

        // The soulmate the lesson points at takes the press and says nothing of the kind.
        Press(opened);
        game.Step(5);
        // One press adds one tap's worth, so the press was taken, and once only.
        Assert.Equal(EndSectionFixture.SpendingPerTap, opened.CurrentValue);
        Assert.False(opened._refusalLabel!.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_that_is_no_tutorial_teaches_no_tap_and_a_fail_hides_a_lesson_that_is_up()
    {
        using var levels = new TempDirectory();
        EndSectionFixture.Write(levels);
        using var data = new TempDirectory();
        // Index 1 makes the game start on the fixture's second level, which is no tutorial.
        data.Write("preferences.json", """{"version":1,"values":{"LevelIndex":1,"LevelIndexPlayed":2}}""");
        var game = LaunchedGame.Start(data.Path, levels.Path);
        game.Step(UpgradePhaseFrames);
        var tap = game.Game.Hud.TapTutorial;
        game.PressStart();
        int endSections = 0;
        // Counts the end sections, to prove that this level had one and still showed no tap
        // lesson.
        game.Assets._onEndgameSection.Register(() => endSections++);

        StepUntil(game, () => game.Assets._endgameSectionReached.Value, "she reaches the end of her path");
        Assert.Equal(1, endSections);
        Assert.False(tap.image.SceneObject.ActiveSelf);

        // The lesson never came up by itself here, so it is shown by hand to give the fail
        // something to hide.
        tap.Show();
        game.Assets._onLevelFail.Raise();
        Assert.False(tap.image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_steady_frame_of_the_upgrade_phase_allocates_nothing()
    {
        using var data = new TempDirectory();
        var game = Launch(data, 120);
        // Lets the phase settle, so that work done once on opening isn't counted as part of a
        // steady frame.
        game.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_report_gives_each_upgrades_level_and_what_the_interface_shows_as_it_was_at_quitting()
    {
        using var data = new TempDirectory();
        var game = Launch(data, 120);
        Buy(game, UpgradeID.shop);
        game.PressStart();
        game.Step(150);
        // Read before quitting, for comparison with the text the report gives.
        string shown = game.Game.Hud.CoinsText.Text;
        game.World.Quit();

        using var report = JsonDocument.Parse(RunReport.ToJson(game.Run));
        var root = report.RootElement;
        var upgrades = root.GetProperty("upgrades");
        Assert.Equal((1, 0), (upgrades.GetProperty("shop").GetInt32(), upgrades.GetProperty("bouquetValue").GetInt32()));
        var hud = root.GetProperty("hud");
        Assert.Equal(shown, hud.GetProperty("coins").GetString());
        // The counter may trail the real balance while it counts up. It is held between the 70
        // coins left by the purchase and the balance in the report.
        Assert.InRange(int.Parse(shown), 70, root.GetProperty("coins").GetInt32());
        Assert.Equal("level 1", hud.GetProperty("level").GetString());
        Assert.False(hud.GetProperty("outcomeShown").GetBoolean());
    }

    [Fact]
    public void The_upgrade_panels_wallet_shows_the_coins_won_in_the_last_level_when_it_opens_again()
    {
        using var data = new TempDirectory();
        var game = Launch(data, 20);
        var texts = new List<UIText>();
        game.Game.Interface.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
        // Picked by its object's name, since many texts sit under the interface; Single fails if
        // the name is missing or used twice.
        var wallet = texts.Single(t => t.SceneObject.Name == GameInterface.WalletName + " Text");
        game.Step(60);
        Assert.Equal("20", wallet.Text);

        // Coins come in while the panel is away, during the run and at the win.
        game.PressStart();
        game.Assets._onAddCoins.Raise(15);
        game.Step(5);
        game.WinAndNext();
        // Waits for the panel to open again after the win, 240 frames at most.
        for (int i = 0; i < 240 && !wallet.SceneObject.ActiveInHierarchy; i++) game.Step();

        Assert.True(wallet.SceneObject.ActiveInHierarchy);
        // 20 stored and 15 collected make 35; the win may add more, so this is a lower bound.
        Assert.True(game.Assets._coins.Value >= 35);
        Assert.Equal(game.Assets._coins.Value.ToString(), wallet.Text);
    }

    /// <summary>
    /// Tests the condition before each step, so it takes none if the condition already holds. After
    /// 2400 frames without success it fails with the given text instead of looping for ever.
    /// </summary>
    private static void StepUntil(LaunchedGame game, Func<bool> done, string what)
    {
        for (int i = 0; i < 2400 && !done(); i++) game.Step();
        Assert.True(done(), what);
    }
}

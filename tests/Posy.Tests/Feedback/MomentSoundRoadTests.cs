using Posy.App;
using Posy.Content.Interface;
using Posy.Game.Economy;
using Posy.Platform.Audio;
using Posy.Platform.Input;
using Posy.Tests.Levels;
using Posy.Tests.Road;

namespace Posy.Tests.Feedback;

/// <summary>What the launched game plays at its moments, read from the headless audio device.</summary>
public class MomentSoundRoadTests
{
    private static SilentAudioDevice Device(LaunchedGame game) => (SilentAudioDevice)game.World.Audio.Device;

    /// <summary>The clips played, without the run's own coins, gates and pops, which come as the track has them.</summary>
    private static List<string> Moments(LaunchedGame game)
        => Device(game).Played.Select(p => p.ClipName)
            .Where(n => !n.StartsWith("coin-") && !n.StartsWith("flower-pop-") && n != "good-gate" && n != "bad-gate").ToList();

    [Fact]
    public void Every_button_clicks_a_card_rings_when_it_buys_and_ticks_when_the_coins_fall_short_and_the_sound_switch_clicks_only_going_on()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        string card = GameInterface.UpgradeName(UpgradeID.shop);

        // No coins yet: the press clicks, and the card's answer a moment later ticks.
        game.TapElement(card);
        game.Step(10);
        Assert.Equal(["button-press", "purchase-refused"], Moments(game));

        Device(game).Clear();
        game.Assets._onAddCoins.Raise(120);
        game.TapShown(card);
        game.Step(10);
        // Seventy coins left, short of the next price: the purchase before does not make this press one.
        game.TapShown(card);
        game.Step(10);
        Assert.Equal(["button-press", "purchase", "button-press", "purchase-refused"], Moments(game));
        Assert.Equal(1, game.Game.Hud.Upgrade(UpgradeID.shop).UpgradeLevel);

        Device(game).Clear();
        game.PressStart();
        game.TapShown(GameInterface.PauseButtonName);
        game.TapShown(GameInterface.RenderScaleDownName);
        game.TapShown(GameInterface.VibrationName);
        game.TapShown(GameInterface.SoundName);
        Assert.False(game.Assets.AudioStatus.Value);
        game.TapShown(GameInterface.SoundName);
        game.TapShown(GameInterface.ReloadName);
        Assert.Equal(Enumerable.Repeat("button-press", 6), Moments(game));
    }

    [Fact]
    public void A_win_plays_the_fanfare_a_fail_the_sigh_and_each_end_panel_s_button_clicks()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();

        Device(game).Clear();
        game.Assets._onLevelWin.Raise();
        game.Step(5);
        Assert.Equal(["win"], Moments(game));
        // The fanfare takes the source over: it is the one sound that replaces.
        var fanfare = Device(game).Played.Single(p => p.ClipName == "win");
        Assert.False(fanfare.OneShot);
        game.TapAndLoad(GameInterface.NextLevelName);
        Assert.Equal(["win", "button-press"], Moments(game));

        game.PressStart();
        Device(game).Clear();
        game.Assets._onLevelFail.Raise();
        game.TapAndLoad(GameInterface.RetryName);
        Assert.Equal(["fail", "button-press"], Moments(game));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bouquet_running_dry_in_the_zones_chimes_up_the_row_then_wins_and_with_the_sound_off_nothing_at_all_plays(bool soundOn)
    {
        using var data = new TempDirectory();
        if (!soundOn) data.Write("preferences.json", "{\"version\":1,\"values\":{\"audioON\":0}}");
        var game = LaunchedGame.Start(data.Path);
        var input = CiScripts.Input("end-level-00-dry.txt");
        game.World.Input.Source = input;
        // The path's coins and gates are heard before this; what is checked is what comes after.
        game.Assets._onMultiplierZoneCamera.Register(Device(game).Clear);

        game.Step(2250);
        game.World.Input.Source = game.Hand;
        game.TapAndLoad(GameInterface.NextLevelName);

        Assert.Empty(input.Problems);
        Assert.Equal("level-01", game.LevelObject?.Name);
        if (soundOn)
        {
            // The row's five zones take the thirty flowers, and the last one's win ends the chimes.
            Assert.Equal(["zone-chime-1", "zone-chime-2", "zone-chime-3", "zone-chime-4", "zone-chime-5", "win", "button-press"], Moments(game));
        }
        else
        {
            Assert.Equal(0, Device(game).PlayCount);
        }
    }

    [Fact]
    public void Each_tap_on_the_soulmate_throws_with_one_of_three_breaths_and_the_heart_that_fills_glitters_once_with_the_win()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        var input = CiScripts.Input("end-level-00-won.txt");
        game.World.Input.Source = input;
        int taps = 0;
        game.Assets._onEndgameSection.Register(Device(game).Clear);
        game.Assets._onSoulmateTap.Register(_ => taps++);

        game.Step(2700);

        Assert.Empty(input.Problems);
        var moments = Moments(game);
        var throws = moments.Where(n => n.StartsWith("flower-throw-")).ToList();
        Assert.Equal(taps, throws.Count);
        Assert.True(taps > 3, $"only {taps} taps were given");
        Assert.All(throws, n => Assert.Contains(n, (string[])["flower-throw-1", "flower-throw-2", "flower-throw-3"]));
        Assert.True(throws.Distinct().Count() > 1, "every throw sounded the same");
        // The filling tap wins at once: the fanfare, that tap's throw, then the heart.
        Assert.Equal(["win", "flower-throw", "heart-full"], moments.Skip(moments.IndexOf("win")).Select(n => n.StartsWith("flower-throw-") ? "flower-throw" : n));
    }

}

using Posy.Platform.Services;
using System.Numerics;
using System.Text.Json;
using Posy.App;
using Posy.Content.Interface;
using Posy.Game.Economy;
using Posy.Game.Flow;
using Posy.Platform.Input;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>The pause panel's RESTART LEVEL at each moment of an attempt: what the next attempt starts from, and what analytics hears.</summary>
public class RestartRoadTests
{
    [Fact]
    public void A_restart_just_after_the_start_press_leaves_the_restarted_level_waiting_for_its_own_start()
    {
        using var data = new TempDirectory();
        string script = data.Write("restart.txt",
            "frame 8 tap element \"Start\"\nframe 20 tap element \"Pause Button\"\nframe 24 tap element \"Reload\"\n");
        string[] args = ["--headless", "--frames", "200", "--input", script, "--data-dir", data.Path, "--levels", SourceLevels.Directory];
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);
        Assert.True(InputScript.TryLoad(options.InputPath, TextWriter.Null, out var input));
        Assert.True(GameWorld.TryLaunch(options, TextWriter.Null, _ => null, out var run, new FakeGarbageCollectorControl()));

        Assert.Equal(0, new HeadlessRunner(run.World, TextWriter.Null, input).Run(options.HeadlessFrames));

        using var json = JsonDocument.Parse(RunReport.ToJson(run));
        var root = json.RootElement;
        Assert.Equal("InitialScreen", root.GetProperty("gameState").GetString());
        Assert.Equal(0.0, root.GetProperty("pathPosition").GetDouble());
        Assert.Empty(root.GetProperty("analytics").EnumerateArray());
        // TAP TO START is up again, and the cards are at full size.
        var hud = run.Game!.Hud;
        Assert.True(hud.UpgradePanel.ActiveSelf);
        Assert.False(hud.CoinCounter.ActiveSelf);
        foreach (var card in hud.Upgrades) Assert.Equal(Vector3.One, card.Transform.LocalScale);
    }

    [Fact]
    public void A_card_pressed_as_the_restart_comes_is_neither_charged_nor_carried_into_the_next_attempt()
    {
        using var data = new TempDirectory();
        data.Write("preferences.json", "{\"version\":1,\"values\":{\"coins_\":120}}");
        var game = LaunchedGame.Start(data.Path);
        game.Step(30);
        var shop = game.Game.Hud.Upgrade(UpgradeID.shop);

        // The card's purchase waits for its punch, and the pause holds it: the restart comes first.
        game.TapShown(GameInterface.UpgradeName(UpgradeID.shop));
        game.TapShown(GameInterface.PauseButtonName);
        game.TapShown(GameInterface.ReloadName);
        game.Step(30);

        Assert.Equal(120, game.Assets._coins.Value);
        Assert.Equal(0, shop.UpgradeLevel);
        Assert.Equal(Vector3.One, shop.Transform.LocalScale);
    }
}

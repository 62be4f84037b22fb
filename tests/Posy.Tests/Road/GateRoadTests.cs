using System.Text.Json;
using Posy.App;
using Posy.Content.LevelData;
using Posy.Content.Settings;
using Posy.Game.Track;
using Posy.Platform.Input;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>Runs through shipped levels' first gates, played by CI's scripts and read from their reports.</summary>
public class GateRoadTests
{
    [Fact]
    public void Steering_right_then_left_passes_the_good_gates_grows_the_bouquet_and_collects_the_coins_on_the_way()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.World.Preferences.SetInt("LevelIndex", 2);
        var script = ScriptedInputSource.Parse(File.ReadAllText(Path.Combine(SourceLevels.Directory, "..", "..", "..", "..", ".ci", "window-run.txt")));
        script.AddResolver(InputScript.FindElement);
        game.World.Input.Source = script;

        // Past the second pair of gates and the new flowers' wait, short of the coins after it.
        game.Step(310);
        game.World.Quit();

        using var report = JsonDocument.Parse(RunReport.ToJson(game.Run));
        var root = report.RootElement;
        Assert.Equal("level-02", root.GetProperty("levelName").GetString());
        var gates = root.GetProperty("gatesPassed").EnumerateArray()
            .Select(g => g.GetProperty("sign").GetString() + g.GetProperty("number").GetInt32()).ToList();
        Assert.Equal(["+300", "x3"], gates);
        // +300 daisies at 1 each bring one flower per ten, then three times that: the value, the shared count and the
        // flowers shown agree.
        Assert.Equal(900.0, root.GetProperty("bouquetValue").GetDouble());
        Assert.Equal(90, root.GetProperty("flowerCount").GetInt32());
        Assert.Equal(90, root.GetProperty("flowerObjects").GetInt32());
        Assert.Equal(6, root.GetProperty("coins").GetInt32());
        // Each coin a soft pulse, each good gate a light one, in the order they were touched.
        var haptics = root.GetProperty("haptics").EnumerateArray().Select(h => h.GetString()).ToList();
        Assert.Equal(["SoftImpact", "SoftImpact", "SoftImpact", "LightImpact", "SoftImpact", "SoftImpact", "SoftImpact", "LightImpact"], haptics);
        Assert.Equal(0, root.GetProperty("hookErrors").GetInt32());
        Assert.Empty(script.Problems);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_stored_gate_upgrade_raises_the_first_levels_good_gates_and_the_bouquet_is_paid_the_raised_number(int upgradeLevel)
    {
        using var data = new TempDirectory();
        data.Write("preferences.json", "{\"version\":1,\"values\":{\"upgradeLevel_shop_\":" + upgradeLevel + "}}");
        int bonus = UpgradesFile.Load(UpgradesFile.DefaultPath).Shop.BaseBonus * upgradeLevel;
        var first = LevelSet.Load(SourceLevels.Directory).Levels[0].Gates[0];
        Assert.Equal(GateOperation.Add, first.Operation);
        var game = LaunchedGame.Start(data.Path);
        var script = ScriptedInputSource.Parse(File.ReadAllText(Path.Combine(SourceLevels.Directory, "..", "..", "..", "..", ".ci", "end-level-00-won.txt")));
        script.AddResolver(InputScript.FindElement);
        game.World.Input.Source = script;
        game.Step(5);

        // Before the run: every good gate shows its base plus the bonus once for each whole hundred; the bad ones never grow.
        var shops = new List<Shop>();
        game.World.FindAll(shops);
        Assert.NotEmpty(shops);
        Assert.Contains(shops, s => s._modifierType == ModifierType.add && s._currentModifierValue > s._flowersModifierValue.Value);
        foreach (var shop in shops)
        {
            int number = shop._flowersModifierValue.Value;
            int expected = shop.IsPositive ? number + bonus * (number / 100) : number;
            Assert.Equal(expected, shop._currentModifierValue);
        }

        // Through the first gate: the bouquet is paid the number the gate showed as it was touched, above its base.
        game.Step(250);
        game.World.Quit();
        using var report = JsonDocument.Parse(RunReport.ToJson(game.Run));
        var root = report.RootElement;
        var passed = root.GetProperty("gatesPassed").EnumerateArray().First();
        Assert.Equal("+", passed.GetProperty("sign").GetString());
        int paid = passed.GetProperty("number").GetInt32();
        Assert.True(paid >= first.Value + bonus * (first.Value / 100), $"the first gate paid {paid}");
        Assert.Equal((double)paid, root.GetProperty("bouquetValue").GetDouble());
        Assert.Empty(script.Problems);
    }
}

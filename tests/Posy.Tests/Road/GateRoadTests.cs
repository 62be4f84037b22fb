using System.Text.Json;
using Posy.App;
using Posy.Platform.Input;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

/// <summary>A run through the shipped level-02's first gates and coins, played by CI's window script, read from its report.</summary>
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
        Assert.Equal(["+30", "x3"], gates);
        // +30 daisies at 1 each, then three times that: the value, the shared count and the flowers shown agree.
        Assert.Equal(90.0, root.GetProperty("bouquetValue").GetDouble());
        Assert.Equal(90, root.GetProperty("flowerCount").GetInt32());
        Assert.Equal(90, root.GetProperty("flowerObjects").GetInt32());
        Assert.Equal(6, root.GetProperty("coins").GetInt32());
        // Each coin a soft pulse, each good gate a light one, in the order they were touched.
        var haptics = root.GetProperty("haptics").EnumerateArray().Select(h => h.GetString()).ToList();
        Assert.Equal(["SoftImpact", "SoftImpact", "SoftImpact", "LightImpact", "SoftImpact", "SoftImpact", "SoftImpact", "LightImpact"], haptics);
        Assert.Equal(0, root.GetProperty("hookErrors").GetInt32());
        Assert.Empty(script.Problems);
    }
}

using System.Text.Json.Nodes;
using Posy.Content.LevelData;
using Posy.Tests.Levels;

namespace Posy.Tests.Content;

/// <summary>
/// A short level set whose levels end the way the game's do: a row of three zones (the first two of one colour, the
/// last with hands of its own) and three soulmates beyond the end of the path. The first level is the tutorial, with
/// its own end-section timing; the second is not, and keeps the standard timing.
/// </summary>
internal static class EndSectionFixture
{
    public const float InputDelay = 0.1f;
    public const float ThrowDelay = 0.02f;
    public const float ThrowDuration = 0.2f;

    /// <summary>Coins of the three zones, in the order the character crosses them.</summary>
    public static readonly int[] ZoneCoins = [20, 40, 60];
    public const int FlowersPerZone = 5;

    /// <summary>The second soulmate, the one the tutorial opens: four taps of 10 fill it.</summary>
    public const int SecondValueToFill = 40;
    public const int SpendingPerTap = 10;
    public const int SecondReward = 30;

    public const string Tutorial = """
        {
          "name": "End section",
          "tutorial": true,
          "path": { "points": [[0, 0, 0], [0, 0, 10], [0, 0, 20], [0, 0, 30], [0, 0, 40], [0, 0, 50], [0, 0, 60]] },
          "limits": { "left": -2, "right": 2 },
          "speeds": { "run": 8, "runOut": 5 },
          "resetTime": 0.5,
          "gates": [
            { "distance": 6, "x": 0, "type": "add", "value": 40 },
            { "distance": 14, "x": 0, "type": "multiply", "value": 3 }
          ],
          "triggers": [{ "tag": "MultiplierZoneCamera", "distance": 38 }, { "tag": "Endgame", "distance": 56 }],
          "multiplierRows": [
            {
              "distance": 40, "length": 9,
              "zones": [
                { "color": "Cyan", "multiplier": 2, "coins": 20, "flowersSubtracted": 5, "handToShow": "left", "coinsPanelX": [-0.5, 0.5] },
                { "color": "Cyan", "multiplier": 3, "coins": 40, "flowersSubtracted": 5, "handToShow": "right" },
                { "color": "Violet", "multiplier": 5, "coins": 60, "flowersSubtracted": 5, "handToShow": "right",
                  "hands": [{ "side": "right", "insert": 2, "x": 0.6, "newX": 0.9, "moveDuration": 0.3 },
                            { "side": "left", "insert": 4, "x": -0.6 }] }
              ]
            }
          ],
          "soulmates": [
            { "kind": "female_good", "position": [-2.4, 0, 66], "valueToFill": 60, "spendingPerTap": 10, "reward": 50 },
            { "kind": "male_good", "position": [0, 0, 67], "yaw": 170, "valueToFill": 40, "spendingPerTap": 10, "reward": 30,
              "endgameXRotation": -5 },
            { "kind": "female_medium", "position": [2.4, 0, 66], "valueToFill": 80, "spendingPerTap": 10, "reward": 30 }
          ],
          "endSection": { "inputDelay": 0.1, "throwDelay": 0.02, "throwDuration": 0.2 }
        }
        """;

    /// <summary>The same course without the lesson, with the other three soulmates and the standard timing.</summary>
    public static string Plain()
    {
        var root = JsonNode.Parse(Tutorial)!.AsObject();
        root["tutorial"] = false;
        root.Remove("endSection");
        var soulmates = root["soulmates"]!.AsArray();
        string[] kinds = ["male_medium", "male_bad", "female_bad"];
        for (int i = 0; i < kinds.Length; i++) soulmates[i]!["kind"] = kinds[i];
        return root.ToJsonString();
    }

    /// <summary>Writes the set (tutorial, then plain) into <paramref name="directory"/>.</summary>
    public static void Write(TempDirectory directory)
    {
        directory.Write("levels.json", """{ "levels": ["level-00.json", "level-01.json"] }""");
        directory.Write("level-00.json", Tutorial);
        directory.Write("level-01.json", Plain());
    }

    public static LevelSetData Load(TempDirectory directory)
    {
        Write(directory);
        return LevelSet.Load(directory.Path);
    }
}

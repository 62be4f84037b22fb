using System.Text.Json.Nodes;

namespace Posy.Benchmarks;

/// <summary>
/// The shipped levels with level-02 made five times as long: its main path runs on straight for four more lengths,
/// each holding again the level's gates and coins (those of the branches moved onto the main path), and its end comes
/// after them.
/// </summary>
internal static class LongLevel
{
    public const int Times = 5;

    /// <summary>Main-path length of level-02 in world units: 96 steps of 4.</summary>
    private const double Length = 384;

    /// <summary>Where level-02's branches leave the main path, as a main-path distance.</summary>
    private const double JunctionDistance = 144;

    /// <summary>Writes the levels folder into <paramref name="dir"/> and returns it.</summary>
    public static string Write(string levelsDir, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(levelsDir, "*.json")) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
        var path = Path.Combine(dir, "level-02.json");
        var level = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Lengthen(level);
        File.WriteAllText(path, level.ToJsonString());
        return dir;
    }

    private static void Lengthen(JsonObject level)
    {
        double extra = Length * (Times - 1);
        var points = level["path"]!["points"]!.AsArray();
        var last = points[^1]!.AsArray();
        double x = (double)last[0]!, y = (double)last[1]!, z = (double)last[2]!;
        for (int i = 1; i <= extra / 4; i++) points.Add(new JsonArray(x, y, z + 4 * i));

        foreach (var key in new[] { "gateRows", "coins" })
        {
            var rows = level[key]!.AsArray();
            var originals = rows.Select(r => r!.DeepClone().AsObject()).ToList();
            for (int k = 1; k < Times; k++)
            {
                foreach (var original in originals)
                {
                    var copy = original.DeepClone().AsObject();
                    double distance = (double)copy["distance"]!;
                    if (copy["path"] is not null)
                    {
                        distance += JunctionDistance;
                        copy.Remove("path");
                    }
                    copy["distance"] = distance + Length * k;
                    rows.Add(copy);
                }
            }
        }

        foreach (var trigger in level["triggers"]!.AsArray()) trigger!["distance"] = (double)trigger["distance"]! + extra;
        foreach (var row in level["multiplierRows"]!.AsArray()) row!["distance"] = (double)row["distance"]! + extra;
        foreach (var soulmate in level["soulmates"]!.AsArray())
        {
            var position = soulmate!["position"]!.AsArray();
            position[2] = (double)position[2]! + extra;
        }
    }
}

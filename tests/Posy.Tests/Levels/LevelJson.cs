/*
 * Supplies tests with level files as text: one complete level, and copies of it with chosen values
 * changed. With parses the complete level afresh on every call, so changes made for one test do
 * not reach another. It cuts each change into a path and a JSON value, has Parse turn the path
 * into steps, and has Apply walk those steps and edit the tree. Bytes works apart from these and
 * builds raw input that a string could not carry.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Posy.Tests.Levels;

/// <summary>A small level that uses every section, and a way to break one part of it.</summary>
internal static class LevelJson
{
    public const string Valid = """
        {
          "name": "Test",
          "path": {
            "points": [[0, 0, 0], [0, 0, 10], [0, 0, 20], [0, 0, 30], [0, 0, 40], [0, 0, 50], [0, 0, 60]],
            "junctions": [
              {
                "at": 2,
                "left": { "id": "l", "points": [[0, 0, 20], [-5, 0, 30], [0, 0, 40]], "rejoin": 4 },
                "right": { "id": "r", "points": [[0, 0, 20], [5, 0, 30], [0, 0, 40]], "rejoin": 4 }
              }
            ]
          },
          "limits": { "left": -2, "right": 2 },
          "speeds": { "run": 8, "runOut": 5 },
          "resetTime": 0.5,
          "bouquet": { "cap": 120, "spawnRatio": 2, "spawnWait": 0.3, "heightUnit": 0.004, "scaleRange": [0.9, 1.1], "flower": "tulip" },
          "gates": [
            { "distance": 10, "x": -1, "type": "add", "value": 10 },
            { "path": "l", "distance": 5, "x": 1, "type": "multiply", "value": 2, "flower": "tulip",
              "moving": { "points": [[-1, 0, 0], [1, 0, 0]], "duration": 2 } }
          ],
          "gateRows": [
            { "distance": 14, "gates": [{ "type": "add", "value": 20, "flower": "rose" }, { "type": "divide", "value": 2 }] }
          ],
          "coins": [{ "distance": 2, "count": 3, "spacing": 2, "xStep": 0.5 }],
          "triggers": [{ "tag": "MultiplierZoneCamera", "distance": 45 }, { "tag": "Endgame", "distance": 58 }],
          "multiplierRows": [
            {
              "distance": 46, "length": 9,
              "zones": [
                { "color": "Cyan", "multiplier": 2, "coins": 20, "flowersSubtracted": 3, "handToShow": "left" },
                { "color": "Violet", "multiplier": 5, "coins": 50, "flowersSubtracted": 6, "handToShow": "right",
                  "blinkOn": 0.1, "blinkOff": 0.2, "coinsPanelX": [-0.5, 0.5],
                  "hands": [{ "side": "right", "insert": 2, "x": 0.6, "newX": 0.9, "moveDuration": 0.3 }] }
              ]
            }
          ],
          "soulmates": [
            { "kind": "female_good", "position": [1.5, 0, 66], "valueToFill": 100, "spendingPerTap": 10, "reward": 50 },
            { "kind": "male_medium", "position": [-1.5, 0, 66], "yaw": 170, "valueToFill": 80, "spendingPerTap": 8,
              "reward": 30, "endgameXRotation": -10 }
          ]
        }
        """;

    /// <summary>
    /// <see cref="Valid"/> with changes "PATH=JSON" separated by '|': the value at PATH (such as
    /// <c>gates[0].x</c>) becomes JSON, is appended when the index is one past the end, and is removed when JSON is empty.
    /// </summary>
    public static string With(string changes)
    {
        var root = JsonNode.Parse(Valid)!;
        // Changes run in order on one tree, so an index counts the items as earlier changes left
        // them: after "gates[0]=" the former gates[1] is gates[0]. A '|' inside a value would
        // split it too.
        foreach (var change in changes.Split('|'))
        {
            // Only the first '=' separates, so the value may contain more of them. Without any,
            // the index is -1 and the slice below throws.
            int eq = change.IndexOf('=');
            string path = change[..eq];
            string value = change[(eq + 1)..];
            // Null tells Apply to remove. Parsing the JSON literal null also yields null, so
            // "resetTime=null" removes the property just as "resetTime=" does.
            Apply(root, Parse(path), value.Length == 0 ? null : JsonNode.Parse(value));
        }

        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The UTF-8 of <paramref name="text"/> with each <c>&lt;XX&gt;</c> written as the byte XX, so a test can hold bytes that are not text.</summary>
    public static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        for (int i = 0; i < text.Length; i++)
        {
            // "a<FF>b" gives the bytes 61 FF 62. A '<' without a '>' exactly three places on is
            // encoded as ordinary text; two characters in between that are not hex digits make the
            // conversion throw.
            if (text[i] == '<' && i + 3 < text.Length && text[i + 3] == '>')
            {
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                i += 3;
            }
            else
            {
                // A surrogate pair is encoded in one go, because either half alone would come out
                // as the replacement character.
                int length = char.IsHighSurrogate(text[i]) ? 2 : 1;
                bytes.AddRange(Encoding.UTF8.GetBytes(text.Substring(i, length)));
                i += length - 1;
            }
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// Walks to the parent of the last step, then edits there. The steps before the last must
    /// already exist, as nothing is created on the way.
    /// </summary>
    private static void Apply(JsonNode root, List<object> steps, JsonNode? value)
    {
        var node = root;
        for (int i = 0; i < steps.Count - 1; i++)
        {
            node = steps[i] is int index ? node.AsArray()[index]! : node.AsObject()[(string)steps[i]]!;
        }

        // The null cases stand before the others of their type, so removal wins. An index equal to
        // the count appends and a larger one throws; removing an absent property does nothing,
        // while setting one adds it.
        switch (steps[^1])
        {
            case int index when value is null:
                node.AsArray().RemoveAt(index);
                break;
            case int index when index == node.AsArray().Count:
                node.AsArray().Add(value);
                break;
            case int index:
                node.AsArray()[index] = value;
                break;
            case string name when value is null:
                node.AsObject().Remove(name);
                break;
            case string name:
                node.AsObject()[name] = value;
                break;
        }
    }

    /// <summary>
    /// "gates[0].x" becomes "gates", 0, "x". Names stay strings and indexes are boxed ints, which
    /// is how Apply tells an object step from an array step.
    /// </summary>
    private static List<object> Parse(string path)
    {
        var steps = new List<object>();
        foreach (var part in path.Split('.'))
        {
            int bracket = part.IndexOf('[');
            steps.Add(bracket < 0 ? part : part[..bracket]);
            // Without a bracket i starts at -1 and the loop is skipped; otherwise it goes from
            // bracket to bracket, so "points[1][2]" gives "points", 1, 2.
            for (int i = bracket; i >= 0; i = part.IndexOf('[', i + 1))
            {
                int end = part.IndexOf(']', i);
                steps.Add(int.Parse(part[(i + 1)..end]));
            }
        }

        return steps;
    }
}

/*
 * Turns sound JSON into damaged or slightly odd JSON, with each choice drawn from one seeded
 * random source. Tweak makes one or two mild changes; Mutate draws up to three kinds of damage and
 * applies them in stages, on the parsed tree, then the text, then the encoded bytes. Each stage
 * can produce what the one before it cannot hold, so their order matters. The helpers share the
 * random source and the Applied log, and both carry over between calls, so replaying a case takes
 * the same seed and the same calls in the same order.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Posy.Tests.Levels;

/// <summary>
/// Damages a JSON file the ways a careless editor, a bad disk or a hostile author would: flipped bytes, a cut-off
/// end, numbers swapped for huge, negative, tiny or out-of-range ones, keys given twice or left out, bytes that are
/// not UTF-8, lone surrogate escapes, deep nesting, huge arrays and values moved to the wrong place. The same seed
/// always gives the same damage, and <see cref="Applied"/> says what was done, so a failing case can be replayed.
/// </summary>
internal sealed partial class LevelMutator
{
    /// <summary>
    /// Kept as text because a double would lose the point of some: "1e400" is beyond its range, and
    /// "2147483648" must reach the file digit for digit.
    /// </summary>
    private static readonly string[] HostileNumbers =
    [
        "1e400", "-1e400", "3.5e38", "-3.5e38", "1e30", "1e9", "-1e9", "100001", "2147483647", "2147483648", "-2147483649",
        "99999999999999999999", "0", "-0", "-1", "1e-45", "1e-30", "0.0001", "0.5", "3601", "1000000", "4.9e-324",
    ];

    private static readonly byte[][] NotUtf8 = [[0xFF], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE2, 0x82]];

    /// <summary>
    /// Verbatim strings, so each entry is a backslash escape spelled out in ASCII. The file's bytes
    /// remain valid UTF-8 and the trouble appears only when the escape is decoded.
    /// </summary>
    private static readonly string[] LoneSurrogates = [@"\ud800", @"\udfff", @"\udbff", @"\ud83c"];

    /// <summary>
    /// Adding, removing or reordering a draw anywhere changes what existing seeds produce.
    /// </summary>
    private readonly Random _random;

    public LevelMutator(int seed) => _random = new Random(seed);

    /// <summary>
    /// Grows over the life of the instance and is not cleared between calls. Damage that finds
    /// nothing to work on adds no entry.
    /// </summary>
    public List<string> Applied { get; } = new();

    /// <summary>
    /// Changes that keep the file well-formed and most of its values sound: numbers a little off, items left out or
    /// given twice. Many such files still load, so the game behind the loader gets its share of odd levels.
    /// </summary>
    public byte[] Tweak(string json)
    {
        int count = _random.Next(1, 3);
        for (int i = 0; i < count; i++)
        {
            if (_random.Next(3) == 0)
            {
                // Kinds 3 and 4 of MutateTree remove an item or repeat one. Kind 4 is reached only
                // from here, since Mutate sends its own 4 to MutateText.
                json = MutateTree(json, _random.Next(2) == 0 ? 3 : 4);
                continue;
            }

            // Searched again in each round, because the previous change may have shifted the
            // positions.
            var numbers = NumberPattern().Matches(json);
            if (numbers.Count == 0) break;
            var number = numbers[_random.Next(numbers.Count)];
            double value = double.Parse(number.Value, CultureInfo.InvariantCulture);
            // Whole numbers may turn fractional: a count of 3 times 0.5 is written as 1.5. The
            // invariant culture keeps the decimal separator a point, as JSON requires.
            string changed = (value * Pick([0.0, 0.5, 0.9, 0.99, 1.01, 1.1, 2.0, 10.0, -1.0])).ToString("R", CultureInfo.InvariantCulture);
            Applied.Add($"number '{number.Value}' at {number.Index} became {changed}");
            json = json[..number.Index] + changed + json[(number.Index + number.Length)..];
        }

        return Encoding.UTF8.GetBytes(json);
    }

    /// <summary>One to three kinds of damage to <paramref name="json"/>: the structural ones first, while it still parses.</summary>
    public byte[] Mutate(string json)
    {
        int count = _random.Next(1, 4);
        var kinds = new List<int>();
        // Kinds 0 to 3 and 11 work on the tree, 4 to 6 on the text and 7 to 10 on the bytes. The
        // same kind can be drawn more than once and then runs that many times.
        for (int i = 0; i < count; i++) kinds.Add(_random.Next(12));
        kinds.Sort();
        foreach (int kind in kinds)
        {
            if (kind < 4) json = MutateTree(json, kind);
            else if (kind == 11) json = MutateTree(json, 5);
            else if (kind < 7) json = MutateText(json, kind);
        }

        // Byte damage waits until here because a string cannot hold invalid UTF-8.
        var bytes = Encoding.UTF8.GetBytes(json);
        foreach (int kind in kinds)
        {
            if (kind is >= 7 and <= 10) bytes = MutateBytes(bytes, kind);
        }

        return bytes;
    }

    /// <summary>
    /// Parses, makes one change and writes the tree back without indentation. When the chosen kind
    /// finds nothing to act on, the default case returns the text exactly as it came.
    /// </summary>
    private string MutateTree(string json, int kind)
    {
        JsonNode? root;
        var nodes = new List<JsonNode>();
        try
        {
            root = JsonNode.Parse(json);
            // Must stay inside the try: JsonNode builds its objects lazily, so a key given twice
            // throws only when Collect enumerates the object.
            Collect(root!, nodes);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException)
        {
            // Already damaged past what a tree can hold (a key given twice): leave it to the other kinds.
            return json;
        }

        var objects = nodes.OfType<JsonObject>().Where(o => o.Count > 0).ToList();
        var arrays = nodes.OfType<JsonArray>().Where(a => a.Count > 0).ToList();
        switch (kind)
        {
            case 0 when objects.Count > 0:
            {
                var target = Pick(objects);
                var name = target.ElementAt(_random.Next(target.Count)).Key;
                target.Remove(name);
                Applied.Add($"removed '{name}' from {target.GetPath()}");
                break;
            }
            case 1 when arrays.Count > 0:
            {
                // Half the time one of the level's own lists, where each copy is another thing to build.
                var lists = arrays.Where(a => a.Parent == root).ToList();
                var target = lists.Count > 0 && _random.Next(2) == 0 ? Pick(lists) : Pick(arrays);
                // The new array holds only copies of the first item: [1, 2, 3] with 100 copies
                // becomes a hundred 1s, and the 2 and 3 are gone.
                int copies = Pick([100, 2_000, 20_000, 100_000]);
                var item = target[0]?.ToJsonString() ?? "null";
                // Read before Replace, which detaches the target and with it the path to it.
                var path = target.GetPath();
                var bigger = JsonNode.Parse("[" + string.Join(",", Enumerable.Repeat(item, copies)) + "]");
                Replace(target, bigger);
                Applied.Add($"{path} made {copies} copies of its first item");
                break;
            }
            case 2 when nodes.Count > 2:
            {
                // Starts at 1 because Collect puts the root first, and the root has no parent in
                // which it could be replaced.
                var target = nodes[_random.Next(1, nodes.Count)];
                var source = nodes[_random.Next(nodes.Count)];
                // Leaves the tree alone when the source is the target itself or contains it, which
                // rules out the root as a source.
                if (ReferenceEquals(target, source) || IsWithin(target, source)) break;
                var path = target.GetPath();
                // A node can have only one parent, so the source has to be cloned before it is
                // placed a second time.
                Replace(target, source.DeepClone());
                Applied.Add($"{path} replaced by a copy of {source.GetPath()}");
                break;
            }
            case 3 when arrays.Count > 0:
            {
                var target = Pick(arrays);
                int at = _random.Next(target.Count);
                var path = target.GetPath();
                target.RemoveAt(at);
                Applied.Add($"removed item {at} of {path}");
                break;
            }
            case 5 when root is JsonObject level && level["coins"] is JsonArray { Count: > 0 } rows:
            {
                // A crowd of coins on one spot: the count alone is within the path.
                int at = _random.Next(rows.Count);
                if (rows[at] is not JsonObject row) break;
                // At this spacing 2,000 coins take up about 0.2 units and 1,000,000 about 100.
                int crowd = Pick([2_000, 2_001, 100_000, 1_000_000]);
                row["count"] = crowd;
                row["spacing"] = 0.0001;
                Applied.Add($"coin row {at} crowded with {crowd} coins");
                break;
            }
            case 4 when arrays.Count > 0:
            {
                var target = Pick(arrays);
                int at = _random.Next(target.Count);
                var path = target.GetPath();
                // The clone goes in at the item's own index, so the two equal items end up side by
                // side. A JSON null is repeated as null.
                target.Insert(at, target[at]?.DeepClone());
                Applied.Add($"item {at} of {path} given twice");
                break;
            }
            default:
                return json;
        }

        return root!.ToJsonString();
    }

    private string MutateText(string json, int kind)
    {
        switch (kind)
        {
            case 4:
            {
                var numbers = NumberPattern().Matches(json);
                if (numbers.Count == 0) return json;
                var number = numbers[_random.Next(numbers.Count)];
                // One time in three the number is scaled, otherwise replaced. If an earlier round
                // left "1e400", scaling reads it as infinity and writes a word that is not JSON.
                string value = _random.Next(3) == 0 ? Scaled(number.Value) : Pick(HostileNumbers);
                Applied.Add($"number '{number.Value}' at {number.Index} became {value}");
                return json[..number.Index] + value + json[(number.Index + number.Length)..];
            }
            case 5:
            {
                var keys = KeyPattern().Matches(json);
                if (keys.Count == 0) return json;
                var key = keys[_random.Next(keys.Count)];
                Applied.Add($"key {key.Groups[1].Value} at {key.Index} given twice");
                // The extra key goes in front, so "run": 8 becomes "run": 0, "run": 8 and the real
                // value stays last.
                return json[..key.Index] + $"\"{key.Groups[1].Value}\": 0, " + json[key.Index..];
            }
            default:
            {
                var numbers = NumberPattern().Matches(json);
                if (numbers.Count == 0) return json;
                var number = numbers[_random.Next(numbers.Count)];
                // System.Text.Json reads 64 levels by default and a number in a level already sits
                // at least one deep, so 64 brackets or more go past that limit.
                int depth = Pick([10, 63, 64, 65, 1_000, 100_000]);
                Applied.Add($"number at {number.Index} nested {depth} deep");
                return json[..number.Index] + new string('[', depth) + "1" + new string(']', depth) + json[(number.Index + number.Length)..];
            }
        }
    }

    private byte[] MutateBytes(byte[] bytes, int kind)
    {
        // A cut can leave nothing, and since kinds run in ascending order, a later insertion may
        // be handed that empty array.
        if (bytes.Length == 0) return bytes;
        switch (kind)
        {
            case 7:
            {
                int at = _random.Next(bytes.Length);
                // Flips exactly one bit: 0x72 ('r') with bit 5 flipped is 0x52 ('R').
                byte flipped = (byte)(bytes[at] ^ (1 << _random.Next(8)));
                Applied.Add($"byte {at} flipped from {bytes[at]:X2} to {flipped:X2}");
                var copy = (byte[])bytes.Clone();
                copy[at] = flipped;
                return copy;
            }
            case 8:
            {
                // Stays below the full length, so at least one byte is lost; 0 leaves an empty
                // file.
                int length = _random.Next(bytes.Length);
                Applied.Add($"cut to {length} bytes");
                return bytes[..length];
            }
            case 9:
            {
                int at = AfterAQuote(bytes);
                var insert = Pick(NotUtf8);
                Applied.Add($"bytes {Convert.ToHexString(insert)} at {at}");
                return [.. bytes[..at], .. insert, .. bytes[at..]];
            }
            default:
            {
                int at = AfterAQuote(bytes);
                string escape = Pick(LoneSurrogates);
                Applied.Add($"escape {escape} at {at}");
                return [.. bytes[..at], .. Encoding.ASCII.GetBytes(escape), .. bytes[at..]];
            }
        }
    }

    /// <summary>A place just inside a string or a property name, where text that can't be decoded does the most harm.</summary>
    private int AfterAQuote(byte[] bytes)
    {
        var quotes = new List<int>();
        for (int i = 0; i < bytes.Length; i++)
        {
            // Closing quotes count as well, so the place may also be just behind a string, even at
            // the very end of the data.
            if (bytes[i] == (byte)'"') quotes.Add(i + 1);
        }

        return quotes.Count == 0 ? _random.Next(bytes.Length) : Pick(quotes);
    }

    private string Scaled(string number)
    {
        double value = double.Parse(number, CultureInfo.InvariantCulture);
        double factor = Pick([1e-6, 1e-3, 1e3, 1e6, -1.0]);
        return (value * factor).ToString("R", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The list must not be empty; callers check that first or pass fixed lists.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];

    /// <summary>
    /// Lists the nodes parent first, so the root is at index 0. JSON nulls appear as null
    /// references here and are left out, so picked nodes can be used without a null check.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject obj)
        {
            foreach (var pair in obj)
            {
                if (pair.Value is not null) Collect(pair.Value, into);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var item in array)
            {
                if (item is not null) Collect(item, into);
            }
        }
    }

    private static bool IsWithin(JsonNode node, JsonNode ancestor)
    {
        // Starts at the parent, so a node does not count as being within itself.
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, ancestor)) return true;
        }

        return false;
    }

    /// <summary>
    /// The new node must not have a parent yet, or the assignment throws. A target without a parent
    /// is left as it is.
    /// </summary>
    private static void Replace(JsonNode target, JsonNode? with)
    {
        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = with;
                break;
            case JsonArray parent:
                parent[target.GetElementIndex()] = with;
                break;
        }
    }

    /// <summary>
    /// Knows nothing of JSON structure, so digits inside strings and names match too.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberPattern();

    /// <summary>
    /// The match begins at the opening quote, so its index is where a second key can be inserted;
    /// the group holds the bare name.
    /// </summary>
    [GeneratedRegex(@"""(\w+)""\s*:")]
    private static partial Regex KeyPattern();
}

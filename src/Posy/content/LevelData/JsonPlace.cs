using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Posy.Content.LevelData;

/// <summary>
/// A value of a level file together with its JSON path, so that every check can say exactly where it failed.
/// Each accessor either returns a well-typed value or throws a <see cref="LevelFileException"/> for this place.
/// </summary>
internal readonly struct JsonPlace
{
    public JsonPlace(string fileName, JsonElement element, string path)
    {
        FileName = fileName;
        Element = element;
        Path = path;
    }

    public string FileName { get; }

    public JsonElement Element { get; }

    public string Path { get; }

    public LevelFileException Fail(string problem) => new(FileName, Path, problem);

    /// <summary>Parses a whole file; malformed JSON is reported by line and column, both counted from 1.</summary>
    public static JsonDocument ParseDocument(string fileName, ReadOnlyMemory<byte> json)
    {
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException ex)
        {
            long line = (ex.LineNumber ?? 0) + 1;
            long column = (ex.BytePositionInLine ?? 0) + 1;
            throw new LevelFileException(fileName, $"line {line}, column {column}", WithoutPosition(ex.Message));
        }

        if (JsonText.FindUndecodable(document.RootElement, "$") is { } bad)
        {
            document.Dispose();
            throw new LevelFileException(fileName, bad.Place, bad.Problem);
        }

        return document;
    }

    /// <summary>This value as an object whose properties are all in <paramref name="allowed"/>, each given once.</summary>
    public JsonPlace ExpectObject(params string[] allowed)
    {
        if (Element.ValueKind != JsonValueKind.Object) throw Fail("must be an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in Element.EnumerateObject())
        {
            var child = Child(property.Name, property.Value);
            if (Array.IndexOf(allowed, property.Name) < 0)
            {
                throw child.Fail($"unknown property (expected one of: {string.Join(", ", allowed)})");
            }

            if (!seen.Add(property.Name)) throw child.Fail("is given twice");
        }

        return this;
    }

    public JsonPlace Required(string name)
    {
        if (!Element.TryGetProperty(name, out var value)) throw Fail($"missing property '{name}'");
        return Child(name, value);
    }

    public bool TryGet(string name, out JsonPlace child)
    {
        if (Element.TryGetProperty(name, out var value))
        {
            child = Child(name, value);
            return true;
        }

        child = default;
        return false;
    }

    /// <summary>The items of this array, which may hold at most <paramref name="most"/> of them.</summary>
    public List<JsonPlace> Items(int most, string what)
    {
        if (Element.ValueKind == JsonValueKind.Array && Element.GetArrayLength() > most)
        {
            throw Fail($"holds {Element.GetArrayLength()} {what}; the most it may hold is {most}");
        }

        return Items();
    }

    public List<JsonPlace> Items()
    {
        if (Element.ValueKind != JsonValueKind.Array) throw Fail("must be an array");
        var items = new List<JsonPlace>(Element.GetArrayLength());
        int i = 0;
        foreach (var item in Element.EnumerateArray())
        {
            items.Add(new JsonPlace(FileName, item, $"{Path}[{i}]"));
            i++;
        }

        return items;
    }

    /// <summary>The items of an optional array property; an absent property reads as an empty array.</summary>
    public List<JsonPlace> OptionalItems(string name) => TryGet(name, out var array) ? array.Items() : new List<JsonPlace>();

    /// <summary>As <see cref="OptionalItems(string)"/>, holding at most <paramref name="most"/> items.</summary>
    public List<JsonPlace> OptionalItems(string name, int most, string what)
        => TryGet(name, out var array) ? array.Items(most, what) : new List<JsonPlace>();

    public float Float()
    {
        if (Element.ValueKind != JsonValueKind.Number) throw Fail("must be a number");
        double value = Element.GetDouble();
        if (!double.IsFinite(value) || Math.Abs(value) > float.MaxValue) throw Fail("is too large");
        return (float)value;
    }

    public int Int()
    {
        if (Element.ValueKind != JsonValueKind.Number) throw Fail("must be a whole number");
        if (Element.TryGetInt32(out int value)) return value;
        double asDouble = Element.GetDouble();
        throw Fail(Math.Floor(asDouble) == asDouble ? "is too large" : "must be a whole number");
    }

    public string String()
    {
        if (Element.ValueKind != JsonValueKind.String) throw Fail("must be a string");
        return Element.GetString()!;
    }

    public string NonEmptyString()
    {
        var text = String();
        if (text.Trim().Length == 0) throw Fail("must not be empty");
        return text;
    }

    public bool Bool()
    {
        return Element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail("must be true or false"),
        };
    }

    public Vector3 Point()
    {
        if (Element.ValueKind != JsonValueKind.Array || Element.GetArrayLength() != 3)
        {
            throw Fail("a point is an array of 3 numbers, [x, y, z]");
        }

        var items = Items();
        return new Vector3(items[0].Coordinate(), items[1].Coordinate(), items[2].Coordinate());
    }

    /// <summary>A coordinate or sideways offset, within <see cref="LevelLimits.Coordinate"/> of 0.</summary>
    public float Coordinate()
    {
        float value = Float();
        if (Math.Abs(value) > LevelLimits.Coordinate)
        {
            throw Fail($"must be between {Number(-LevelLimits.Coordinate)} and {Number(LevelLimits.Coordinate)}");
        }

        return value;
    }

    /// <summary>A time in seconds, above 0 or, when <paramref name="zeroAllowed"/>, 0 or more; an hour at most.</summary>
    public float Seconds(bool zeroAllowed)
    {
        float value = zeroAllowed ? NotNegative() : Positive();
        if (value > LevelLimits.Seconds) throw Fail($"must be at most {Number(LevelLimits.Seconds)} seconds (an hour)");
        return value;
    }

    /// <summary>A whole number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public int IntBetween(int minimum, int maximum)
    {
        int value = IntAtLeast(minimum);
        if (value > maximum) throw Fail($"must be {maximum} or less");
        return value;
    }

    /// <summary>A number above 0.</summary>
    public float Positive()
    {
        float value = Float();
        if (value <= 0f) throw Fail("must be greater than 0");
        return value;
    }

    /// <summary>A number of 0 or more.</summary>
    public float NotNegative()
    {
        float value = Float();
        if (value < 0f) throw Fail("must be 0 or more");
        return value;
    }

    /// <summary>A whole number of at least <paramref name="minimum"/>.</summary>
    public int IntAtLeast(int minimum)
    {
        int value = Int();
        if (value < minimum) throw Fail($"must be {minimum} or more");
        return value;
    }

    /// <summary>One of <paramref name="names"/>, as the index of the name given.</summary>
    public int OneOf(params string[] names)
    {
        if (Element.ValueKind == JsonValueKind.String)
        {
            int index = Array.IndexOf(names, Element.GetString());
            if (index >= 0) return index;
        }

        throw Fail($"must be one of: {string.Join(", ", names)}");
    }

    public float OptionalFloat(string name, float absent) => TryGet(name, out var value) ? value.Float() : absent;

    public static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    public static string Number(Vector3 point) => $"({Number(point.X)}, {Number(point.Y)}, {Number(point.Z)})";

    private JsonPlace Child(string name, JsonElement value) => new(FileName, value, Path + Segment(name));

    /// <summary>How a property called <paramref name="name"/> extends a JSON path.</summary>
    internal static string Segment(string name)
    {
        bool plain = name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_');
        foreach (char c in name) plain &= char.IsAsciiLetterOrDigit(c) || c == '_';
        return plain ? "." + name : "['" + name.Replace("'", "\\'", StringComparison.Ordinal) + "']";
    }

    // The reader appends "LineNumber: 3 | BytePositionInLine: 6." to its messages; the place already says where.
    private static string WithoutPosition(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }
}

using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;

namespace Posy.Content.LevelData;

/// <summary>
/// Finds the first string of a parsed document that can't be read as text. The reader accepts invalid UTF-8 and
/// lone surrogate escapes inside strings and only fails when one is decoded, deep inside whatever reads the value;
/// checking every name and string once, right after parsing, lets each reader trust its strings.
/// </summary>
internal static class JsonText
{
    /// <summary>The JSON path and problem of the first undecodable property name or string value, or null.</summary>
    public static (string Place, string Problem)? FindUndecodable(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Decodes(element) ? null : (path, Problem(JsonMarshal.GetRawUtf8Value(element), ""));
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (FindUndecodable(item, $"{path}[{i}]") is { } found) return found;
                    i++;
                }

                return null;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (!Decodes(property)) return (path, Problem(JsonMarshal.GetRawUtf8PropertyName(property), "a property name "));
                    if (FindUndecodable(property.Value, path + JsonPlace.Segment(property.Name)) is { } found) return found;
                }

                return null;
            default:
                return null;
        }
    }

    private static bool Decodes(JsonElement text)
    {
        try
        {
            _ = text.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Decodes(JsonProperty property)
    {
        try
        {
            _ = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string Problem(ReadOnlySpan<byte> raw, string subject)
        => Utf8.IsValid(raw)
            ? $"{subject}has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs"
            : $"{subject}is not valid UTF-8 text";
}

namespace Posy.Services;

/// <summary>
/// The attribution API key, kept out of every printed form: <see cref="ToString"/> never shows it,
/// so a key can't leak through a log line or a debugger dump of the component holding it.
/// </summary>
public sealed class AttributionKey
{
    public const int Length = 32;

    private AttributionKey(string text) => Text = text;

    /// <summary>The key itself, for the attribution service only.</summary>
    internal string Text { get; }

    /// <summary>A key when <paramref name="text"/> is well formed, else null.</summary>
    public static AttributionKey? TryCreate(string? text) => IsWellFormed(text) ? new AttributionKey(text!) : null;

    /// <summary>True for exactly 32 characters, each an upper-case letter A to Z or a digit.</summary>
    public static bool IsWellFormed(string? text)
    {
        if (text is null || text.Length != Length) return false;
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterUpper(c) && !char.IsAsciiDigit(c)) return false;
        }

        return true;
    }

    public override string ToString() => "(attribution key)";
}

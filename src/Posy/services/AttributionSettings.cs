using System.Text.Json;
using Posy.Content.LevelData;
using Posy.Platform.Preferences;

namespace Posy.Services;

/// <summary>
/// Where the attribution API key comes from on the desktop: the environment variable
/// <see cref="EnvironmentVariable"/> or, when that is unset or empty, the property <see cref="SettingsProperty"/>
/// of <see cref="SettingsFileName"/> in the data directory (<c>{"attributionKey": "..."}</c>).
/// </summary>
public static class AttributionSettings
{
    public const string EnvironmentVariable = "POSY_ATTRIBUTION_KEY";
    public const string SettingsFileName = "settings.json";
    public const string SettingsProperty = "attributionKey";

    private const string Prefix = "posy: attribution is off: ";
    private const string Shape = "is not 32 upper-case letters and digits";

    /// <summary>
    /// Reads the key once, at start-up. When there is no usable key it writes one line saying why to
    /// <paramref name="errors"/> (the game's logger is off in play, and this is set-up, not game output) and returns null.
    /// No message ever contains the key or any part of it.
    /// </summary>
    /// <param name="getEnv">Reads an environment variable; passed in so tests don't depend on the machine.</param>
    public static AttributionKey? ReadKey(string dataDirectory, Func<string, string?> getEnv, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(getEnv);
        ArgumentNullException.ThrowIfNull(errors);

        var fromEnvironment = getEnv(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            // A set but broken variable is a mistake to report, not a reason to fall back to the file.
            var key = AttributionKey.TryCreate(fromEnvironment);
            if (key is null) Report(errors, $"{EnvironmentVariable} {Shape}");
            return key;
        }

        string path = Path.Combine(dataDirectory, SettingsFileName);
        byte[]? bytes;
        try
        {
            bytes = DataFile.ReadAll(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report(errors, $"can't read '{path}' ({ex.Message})");
            return null;
        }

        if (bytes is null)
        {
            Report(errors, $"no key in {EnvironmentVariable} or in '{path}' (\"{SettingsProperty}\")");
            return null;
        }

        string? text;
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
            if (JsonText.FindUndecodable(document.RootElement, "$") is { } bad)
            {
                Report(errors, $"'{path}': {bad.Place}: {bad.Problem}");
                return null;
            }

            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(SettingsProperty, out var value))
            {
                Report(errors, $"no key in {EnvironmentVariable} or in '{path}' (\"{SettingsProperty}\")");
                return null;
            }

            text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        }
        catch (JsonException ex)
        {
            // The parser's own message can quote the text it choked on, which may be the key: give the place only.
            Report(errors, $"'{path}' is not valid JSON (line {(ex.LineNumber ?? 0) + 1}, column {(ex.BytePositionInLine ?? 0) + 1})");
            return null;
        }

        var fromFile = AttributionKey.TryCreate(text);
        if (fromFile is null) Report(errors, $"\"{SettingsProperty}\" in '{path}' {Shape}");
        return fromFile;
    }

    /// <summary><see cref="ReadKey(string, Func{string, string?}, TextWriter)"/> against the real environment and standard error.</summary>
    public static AttributionKey? ReadKey(string dataDirectory)
        => ReadKey(dataDirectory, Environment.GetEnvironmentVariable, Console.Error);

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
        => bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    private static void Report(TextWriter errors, string reason)
    {
        errors.WriteLine(Prefix + reason);
        errors.Flush();
    }
}

using System.Globalization;
using System.Security;
using System.Text.Json;

namespace Posy.Platform.Preferences;

/// <summary>
/// Preferences kept in memory and saved to a small JSON file, e.g.
/// <c>{"version":1,"values":{"volume":80}}</c>.
/// </summary>
/// <remarks>
/// Saving must never cost the player the game or their progress: a damaged file is kept aside
/// and the game starts with defaults, and a failing write is reported once and retried on later
/// flushes while the values stay in memory. Problems go to the error writer as one line each.
/// Writes replace the file atomically (temp file in the same directory, flushed to disk, then
/// renamed), so a crash mid-write leaves the previous file intact. Keys that are not valid UTF-16
/// (lone surrogates) are saved with U+FFFD in their place.
/// </remarks>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private const int FormatVersion = 1;
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly TextWriter _errors;
    private readonly TimeProvider _clock;
    private readonly PreferenceValues _values;

    // Set after a failed write is reported so a broken disk doesn't print a line every frame.
    private bool _writeFailureReported;

    /// <param name="filePath">The preferences file; it need not exist, nor its directory.</param>
    /// <param name="errors">Receives one line per problem, such as a damaged file or a failed write.</param>
    /// <param name="clock">Stamps the name a damaged file is kept aside under; the system clock by default.</param>
    public FilePreferenceStore(string filePath, TextWriter errors, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(errors);
        FilePath = Path.GetFullPath(filePath);
        _errors = errors;
        _clock = clock ?? TimeProvider.System;
        _values = new PreferenceValues(Load());
    }

    /// <summary>Absolute path of the preferences file.</summary>
    public string FilePath { get; }

    public bool IsDirty => _values.IsDirty;

    public int GetInt(string key, int defaultValue = 0) => _values.Get(key, defaultValue);

    public int GetIntInRange(string key, int defaultValue, int min, int max)
    {
        int value = _values.GetInRange(key, defaultValue, min, max, out var report);
        if (report is not null) Report($"posy: preferences file '{FilePath}': {report}");
        return value;
    }

    public void SetInt(string key, int value) => _values.Set(key, value);

    public IReadOnlyDictionary<string, int> Entries => _values.Current;

    public bool HasKey(string key) => _values.Has(key);

    public void DeleteKey(string key) => _values.Delete(key);

    /// <summary>Writes the file if the values differ from what was last written; never throws for I/O problems.</summary>
    public void Flush()
    {
        if (!_values.IsDirty)
        {
            return;
        }

        try
        {
            Write();
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                Report($"posy: could not save preferences to '{FilePath}' ({ex.Message}); keeping them in memory and retrying");
            }

            return;
        }

        _values.MarkPersisted();
        _writeFailureReported = false;
    }

    private static bool IsFileSystemFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;

    private Dictionary<string, int>? Load()
    {
        byte[]? bytes;
        try
        {
            bytes = DataFile.ReadAll(FilePath);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            KeepDamagedFileAside($"could not be read: {ex.Message}");
            return null;
        }

        if (bytes is null)
        {
            // First run: nothing saved yet.
            return null;
        }

        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!TryParseText(bytes, values, out var reason))
        {
            KeepDamagedFileAside(reason);
            return null;
        }

        return values;
    }

    private static bool TryParseText(byte[] bytes, Dictionary<string, int> values, out string reason)
    {
        try
        {
            return TryParse(bytes, values, out reason);
        }
        catch (InvalidOperationException)
        {
            // The reader decodes a name only when asked for it, so bad UTF-8 or a lone surrogate escape surfaces here.
            reason = "a name is not valid text";
            return false;
        }
    }

    private static bool TryParse(byte[] bytes, Dictionary<string, int> values, out string reason)
    {
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
        {
            // Editors sometimes add a BOM; the JSON reader doesn't accept one.
            json = json[Utf8Bom.Length..];
        }

        if (json.IsEmpty)
        {
            reason = "file is empty";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            reason = $"not valid JSON: {ex.Message}";
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "expected a JSON object";
                return false;
            }

            if (!root.TryGetProperty("version", out var version)
                || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var versionNumber)
                || versionNumber != FormatVersion)
            {
                reason = $"missing or unsupported \"version\", expected {FormatVersion}";
                return false;
            }

            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                reason = "missing \"values\" object";
                return false;
            }

            foreach (var entry in entries.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                {
                    reason = $"value of \"{entry.Name}\" is not a 32-bit integer";
                    return false;
                }

                values[entry.Name] = value;
            }
        }

        reason = "";
        return true;
    }

    private void KeepDamagedFileAside(string reason)
    {
        var stamp = _clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = $"{FilePath}.corrupt-{stamp}";
        var aside = baseName;
        for (var suffix = 1; File.Exists(aside) || Directory.Exists(aside); suffix++)
        {
            aside = $"{baseName}-{suffix}";
        }

        try
        {
            // A directory under the name is moved aside like any other damage, so the next save has the name free.
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            Report($"posy: preferences file '{FilePath}' is damaged ({reason}); could not keep it aside ({ex.Message}); starting with defaults");
            return;
        }

        Report($"posy: preferences file '{FilePath}' is damaged ({reason}); kept aside as '{aside}'; starting with defaults");
    }

    private void Write()
    {
        var directory = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(directory);

        // Same directory as the target so the final rename never crosses file systems. Whatever a crash or a hand left
        // under that name goes first: opening a FIFO left there would block until something read it.
        var temp = FilePath + ".tmp";
        TryDelete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteDocument(writer);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private void WriteDocument(Utf8JsonWriter writer)
    {
        // Sorted so the file is stable between saves and easy to compare by eye.
        var keys = new List<string>(_values.Current.Keys);
        keys.Sort(StringComparer.Ordinal);

        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartObject("values");
        foreach (var key in keys)
        {
            writer.WriteNumber(key, _values.Current[key]);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // The temp file is overwritten by the next attempt anyway.
        }
    }

    private void Report(string line)
    {
        // One problem, one line, even when an OS message or a key contains line breaks.
        _errors.WriteLine(line.ReplaceLineEndings(" "));
        _errors.Flush();
    }
}

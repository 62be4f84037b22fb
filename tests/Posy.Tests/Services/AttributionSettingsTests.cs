/*
 * Checks which texts count as an attribution key and where ReadKey takes the key from: first the
 * environment variable, then the settings file in the given directory. ReadKey returns null when
 * it finds no usable key and writes the reason as one line to the error writer. The tests pass in
 * the directory, the environment lookup and the writer, so they neither read nor change the real
 * environment.
 */
using Posy.Platform.Services;
using Posy.Platform.Tests.Preferences;
using Posy.Services;
using Posy.Tests.Levels;

namespace Posy.Tests.Services;

public class AttributionSettingsTests
{
    /// <summary>
    /// The two keys differ from the first character on, so a result shows which source it came
    /// from.
    /// </summary>
    private const string EnvKey = "Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1E";
    private const string FileKey = "0123456789ABCDEFGHIJKLMNOPQRSTUV";

    /// <summary>
    /// Apart from the 31 and 33 character keys, the empty text and null, the refused texts are
    /// exactly 32 characters long, so the length alone can't reject them. The accented letter and
    /// the full-width zero are an upper-case letter and a digit to Unicode, but only A to Z and 0
    /// to 9 pass.
    /// </summary>
    [Theory]
    [InlineData(EnvKey, true)]
    [InlineData(FileKey, true)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ234567", true)]
    [InlineData("q7zk2m9xw4trb8nc5vhj3lpd6ygf0s1e", false)]
    [InlineData("Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1", false)]
    [InlineData("Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1EE", false)]
    [InlineData("Q7ZK2M9XW4TRB8NC 5VHJ3LPD6YGF0S1", false)]
    [InlineData("Q7ZK2M9XW4TRB8NC-5VHJ3LPD6YGF0S1", false)]
    [InlineData(" Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1", false)]
    [InlineData("ÉQ7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1", false)]
    [InlineData("０Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_key_is_exactly_32_upper_case_letters_and_digits(string? text, bool wellFormed)
    {
        Assert.Equal(wellFormed, AttributionKey.IsWellFormed(text));
        Assert.Equal(wellFormed, AttributionKey.TryCreate(text) is not null);
    }

    /// <summary>
    /// An empty variable counts as not set and the file is read, but a malformed one ends the
    /// search even when the file holds a good key. A byte order mark before the JSON is accepted.
    /// In the last case the unquoted value starts with 0 at column 20, and JSON allows no digit
    /// after a leading zero, hence the error at column 21.
    /// </summary>
    [Theory]
    [InlineData(EnvKey, null, EnvKey, null)]
    [InlineData(EnvKey, "{\"attributionKey\": \"" + FileKey + "\"}", EnvKey, null)]
    [InlineData("", "{\"attributionKey\": \"" + FileKey + "\", \"other\": 1}", FileKey, null)]
    [InlineData(null, "\uFEFF{\"attributionKey\": \"" + FileKey + "\"}", FileKey, null)]
    [InlineData("Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1e", "{\"attributionKey\": \"" + FileKey + "\"}", null, "POSY_ATTRIBUTION_KEY is not 32 upper-case letters and digits")]
    [InlineData(null, null, null, "no key in POSY_ATTRIBUTION_KEY or in 'DIR/settings.json' (\"attributionKey\")")]
    [InlineData(null, "{\"other\": \"" + FileKey + "\"}", null, "no key in POSY_ATTRIBUTION_KEY or in 'DIR/settings.json' (\"attributionKey\")")]
    [InlineData(null, "[\"" + FileKey + "\"]", null, "no key in POSY_ATTRIBUTION_KEY or in 'DIR/settings.json' (\"attributionKey\")")]
    [InlineData(null, "{\"attributionKey\": 12}", null, "\"attributionKey\" in 'DIR/settings.json' is not 32 upper-case letters and digits")]
    [InlineData(null, "{\"attributionKey\": \"0123456789abcdefghijklmnopqrstuv\"}", null, "\"attributionKey\" in 'DIR/settings.json' is not 32 upper-case letters and digits")]
    [InlineData(null, "{\"attributionKey\": \"" + FileKey + "\\ud800\"}", null, "'DIR/settings.json': $.attributionKey: has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs")]
    [InlineData(null, "{\"\\udc00\": 1, \"attributionKey\": \"" + FileKey + "\"}", null, "'DIR/settings.json': $: a property name has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs")]
    [InlineData(null, "{\"attributionKey\": " + FileKey + "}", null, "'DIR/settings.json' is not valid JSON (line 1, column 21)")]
    public void The_environment_comes_first_and_a_missing_or_malformed_key_is_reported_once(
        string? environment, string? settings, string? expectedKey, string? expectedReason)
    {
        using var dir = new TempDirectory();
        if (settings is not null) dir.Write(AttributionSettings.SettingsFileName, settings);
        var errors = new StringWriter();

        // Answers for the one variable name only, so a lookup under another name finds nothing.
        var key = AttributionSettings.ReadKey(
            dir.Path, name => name == AttributionSettings.EnvironmentVariable ? environment : null, errors);

        Assert.Equal(expectedKey, KeyText(key));
        // DIR stands for the temporary directory, whose path isn't known when the attribute data
        // is written. The whole output is compared, so a second report would fail too.
        string expectedOutput = expectedReason is null
            ? ""
            : "posy: attribution is off: " + expectedReason.Replace("DIR", dir.Path, StringComparison.Ordinal) + Environment.NewLine;
        Assert.Equal(expectedOutput, errors.ToString());
        // Looks for the first six characters only, so that a message quoting part of a key fails
        // as well. The malformed keys in the data begin with the same six.
        Assert.DoesNotContain(FileKey[..6], errors.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(EnvKey[..6], errors.ToString(), StringComparison.Ordinal);
    }

    public static TheoryData<string> SpecialKinds => SpecialFile.Kinds;

    [Theory]
    [MemberData(nameof(SpecialKinds))]
    public void A_settings_name_that_holds_no_regular_file_is_reported_as_unreadable(string kind)
    {
        using var dir = new TempDirectory();
        string path = Path.Combine(dir.Path, AttributionSettings.SettingsFileName);
        SpecialFile.Make(kind, path, FileAccess.Read);
        var errors = new StringWriter();

        // The lookup finds no variable, so ReadKey has to turn to the settings path.
        Assert.Null(AttributionSettings.ReadKey(dir.Path, _ => null, errors));

        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The words between the checked start and end name the kind of file and differ from case
        // to case.
        Assert.StartsWith($"posy: attribution is off: can't read '{path}' (a ", line);
        Assert.EndsWith(", not a regular file)", line);
    }

    /// <summary>The key as the attribution service receives it.</summary>
    private static string? KeyText(AttributionKey? key)
    {
        if (key is null) return null;
        var world = TestWorld.Create();
        var service = new FakeAttributionService();
        var attribution = world.CreateObject("attribution").AddComponent<ArvelAttribution>();
        attribution.attribution = service;
        attribution.apiKey = key;
        attribution.Initialization();
        return service.LastKey;
    }
}

/*
 * Checks that a session run with an attribution key leaves no recognisable piece of it in what is
 * printed, logged or written. The one test supplies the key through one of two sources, reads it
 * with AttributionSettings, and drives attribution and analytics through a level start, a pause, a
 * level end and a quit. It then gathers the error text, the log messages, the formatted objects
 * and the files in the temporary directory, and searches them for pieces of the key.
 */
using Posy.Platform.Services;
using Posy.Platform.Shared;
using Posy.Services;
using Posy.Tests.Levels;

namespace Posy.Tests.Services;

public class KeyConfidentialityTests
{
    private const string Key = "Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1E";

    [Theory]
    [InlineData(Key, false)]
    [InlineData(Key, true)]
    [InlineData("Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1", false)]
    [InlineData("Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1e", true)]
    public void No_part_of_the_key_reaches_any_output_or_any_file_the_game_writes(string key, bool fromSettingsFile)
    {
        using var dir = new TempDirectory();
        if (fromSettingsFile) dir.Write(AttributionSettings.SettingsFileName, $"{{\"attributionKey\": \"{key}\"}}");
        var errors = new StringWriter();
        var world = TestWorld.Create();
        var logger = (RecordingLogger)world.Logger;
        var service = new LocalAttributionService();
        var analytics = new JsonLinesAnalyticsService(dir.Path, errors);

        // The environment lookup answers null when the settings file holds the key, so each case
        // exercises just one source.
        var apiKey = AttributionSettings.ReadKey(dir.Path, name => fromSettingsFile ? null : name == AttributionSettings.EnvironmentVariable ? key : null, errors);
        var attribution = world.CreateObject("attribution").AddComponent<ArvelAttribution>();
        attribution.attribution = service;
        attribution.apiKey = apiKey;
        var adapter = world.CreateObject("analytics").AddComponent<PellinAdapter>();
        adapter.CurrentLevel = new SharedVariable<int>("level", 1);
        adapter.analytics = analytics;
        world.Step(0.02f);
        adapter.Pellin_LevelStart();
        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);
        adapter.Pellin_LevelComplete();
        world.Logger.Log($"attribution {attribution} with {apiKey} is {service.Status}");
        world.Quit();

        Assert.Equal(apiKey is not null, service.IsConnected);
        var outputs = new List<string> { errors.ToString(), $"{apiKey}", $"{attribution}" };
        foreach (var entry in logger.Entries) outputs.Add(entry.Message);
        foreach (var file in Directory.EnumerateFiles(dir.Path, "*", SearchOption.AllDirectories))
        {
            // The settings file is skipped because the test itself put the key there.
            if (Path.GetFileName(file) != AttributionSettings.SettingsFileName) outputs.Add(File.ReadAllText(file));
        }

        // Any six characters in a row of the key would already be a part of it.
        foreach (var output in outputs)
        {
            // Slides a six-character window over the key: 32 characters give 27 windows, starting
            // at 0 to 26.
            for (int i = 0; i + 6 <= key.Length; i++)
            {
                Assert.DoesNotContain(key.Substring(i, 6), output, StringComparison.Ordinal);
            }
        }
    }
}

/*
 * Checks how the settings JSON becomes a GameSettingsValues, how that is written into a
 * GameSettings asset, and which message a bad or missing file gives. Most tests go through the
 * local Parse, which works on text in memory under a fixed file name; the last one goes through
 * Load with real paths.
 */
using Posy.Content.LevelData;
using Posy.Content.Settings;
using Posy.Game.Bouquet;

namespace Posy.Tests.Levels;

public class GameSettingsFileTests
{
    /// <summary>
    /// The missing-file test loads by GameSettingsFile.FileName but expects this name in the
    /// message, so the two must agree.
    /// </summary>
    private const string File = "game-settings.json";

    private static GameSettingsValues Parse(string json) => GameSettingsFile.Parse(File, LevelJson.Bytes(json));

    [Fact]
    public void Every_switch_is_read_by_name_and_one_left_out_keeps_the_assets_default()
    {
        Assert.Equal(new GameSettingsValues(WinCondition.AllSoulmates, TapInput.SingleTap, ShakeType.FlowersAndCamera),
            Parse("""{ "winCondition": "AllSoulmates", "tapInput": "SingleTap", "shakeType": "FlowersAndCamera" }"""));
        // Naming none differs from leaving the switch out: given, it stays none; left out, it
        // falls back to Flowers.
        Assert.Equal(new GameSettingsValues(WinCondition.OneSoulmate, TapInput.Hold, ShakeType.none), Parse("""{ "shakeType": "none" }"""));
        Assert.Equal(new GameSettingsValues(WinCondition.OneSoulmate, TapInput.Hold, ShakeType.Flowers), Parse("{}"));
    }

    [Fact]
    public void Applying_writes_the_switches_into_the_shared_asset()
    {
        var asset = new GameSettings();
        // Each value differs from what an empty object parses to, so a switch that stayed at its
        // default would show.
        new GameSettingsValues(WinCondition.AllSoulmates, TapInput.SingleTap, ShakeType.Camera).ApplyTo(asset);
        Assert.Equal((WinCondition.AllSoulmates, TapInput.SingleTap, ShakeType.Camera), (asset.WinCondition, asset.TapInput, asset.ShakeType));
    }

    /// <summary>
    /// Names are case-sensitive and numbers are refused. Columns count from 1: in the trailing
    /// comma case, column 23 is the closing brace, and the words after it come from the JSON
    /// reader.
    /// </summary>
    [Theory]
    [InlineData("""{ "winCondition": "oneSoulmate" }""", "$.winCondition: must be one of: OneSoulmate, AllSoulmates")]
    [InlineData("""{ "tapInput": 1 }""", "$.tapInput: must be one of: Hold, SingleTap")]
    [InlineData("""{ "shakeType": "Both" }""", "$.shakeType: must be one of: none, Flowers, Camera, FlowersAndCamera")]
    [InlineData("""{ "shake": "Camera" }""", "$.shake: unknown property (expected one of: winCondition, tapInput, shakeType)")]
    [InlineData("""{ "tapInput": "Hold", "tapInput": "SingleTap" }""", "$.tapInput: is given twice")]
    [InlineData("""["OneSoulmate"]""", "$: must be an object")]
    [InlineData("""{ "tapInput": "Ho<FF>ld" }""", "$.tapInput: is not valid UTF-8 text")]
    [InlineData("""{ "shakeType": "none", "\udfff": 1 }""", "$: a property name has a lone surrogate escape: \\uD800 to \\uDFFF only come in high-low pairs")]
    [InlineData("""{ "tapInput": "Hold", }""", "line 1, column 23: The JSON object contains a trailing comma at the end which is not supported in this mode. Change the reader options.")]
    public void A_bad_file_is_reported_with_its_name_the_place_and_the_problem(string json, string expected)
    {
        Assert.Equal($"{File}: {expected}", Assert.Throws<LevelFileException>(() => Parse(json)).Message);
    }

    [Fact]
    public void The_shipped_file_reads_and_a_missing_one_is_reported()
    {
        string shipped = Path.Combine(SourceLevels.Directory, "..", GameSettingsFile.FileName);
        // Both copies must equal the defaults, so changing a shipped setting means changing
        // GameSettingsValues.Default with it.
        Assert.Equal(GameSettingsValues.Default, GameSettingsFile.Load(shipped));
        Assert.Equal(GameSettingsValues.Default, GameSettingsFile.Load(GameSettingsFile.DefaultPath));

        using var dir = new TempDirectory();
        var missing = Assert.Throws<LevelFileException>(() => GameSettingsFile.Load(Path.Combine(dir.Path, GameSettingsFile.FileName)));
        Assert.Equal($"{File}: not found in '{dir.Path}'", missing.Message);
    }
}

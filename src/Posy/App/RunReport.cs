using System.Text.Json;
using Posy.Content;
using Posy.Content.Runner;
using Posy.Content.Templates;
using Posy.Services;

namespace Posy.App;

/// <summary>
/// The report <c>--report FILE</c> writes when a run ends, for tests and tools. One JSON object; the names are stable:
/// <code>
/// {
///   "mode": "game",                 // or "testbed"
///   "frames": 300,                  // frames stepped
///   "gameTime": 5.0,                // seconds of game time
///   "hookErrors": 0,
///   "gameState": "Playing",         // the game state's name; null for the test bed
///   "levelIndex": 1,                // the level index in play; null for the test bed
///   "levelName": "level-01",        // that level's file name without ".json"; null for the test bed
///   "levelsPlayed": 3,              // the count analytics names levels by; null for the test bed
///   "pathPosition": 0.42,           // the character's place on the path it runs, 0 (first point) to 1 (last);
///                                   //   null for the test bed and while no level's character exists
///   "offsetX": -1.25,               // the character's sideways offset from the centre line, right positive; null as above
///   "endReached": false,            // the character has reached the end of its path; null for the test bed
///   "coins": 12,                    // the coin count; null for the test bed (so for the rest)
///   "bouquetValue": 90.0,           // the bouquet's value
///   "flowerCount": 90,              // the shared flower count
///   "flowerObjects": 90,            // active flower objects under the bouquet's flower parent (0 with no level)
///   "gatesPassed": [ { "sign": "+", "number": 30 }, { "sign": "x", "number": 3 } ],   // this attempt's, in order
///   "haptics": [ "SoftImpact", "LightImpact" ],                // the presets played this run, in order
///   "outcome": "won",               // how this attempt ended: "won", "failed", or "none" while it goes on
///   "reward": 230,                  // the sum of the final rewards paid in this attempt (a soulmate's own reward plus
///                                   //   the last zone's coins, or the zone's coins alone when the flowers ran out there)
///   "filledSoulmates": [ "Soulmate 2" ],   // the soulmates filled in this attempt, in the order they were filled
///   "lastZone": 10,                 // the multiplier of the last multiplier zone entered in this attempt; null before one
///   "upgrades": { "shop": 1, "bouquetValue": 0 },   // each upgrade's level, by its id; null for the test bed
///   "hud": { "coins": "12", "level": "level 3", "outcomeShown": false, "ending": "" },   // what the interface shows:
///                                   //   the coin counter's text, the level label's text, whether the outcome panel is
///                                   //   up, and the line on how the level ended shown with the outcome or lose panel
///                                   //   ("Your bouquet reached x6!", "Your bouquet was empty!"; "" while none is up);
///                                   //   null for the test bed
///   "panel": "win",                 // the end panel up: "win", "lose" or "none"; null for the test bed
///   "paused": false,                // the pause panel is open (game time stands still); null for the test bed
///   "switches": { "sound": true, "vibration": false },   // the player's two switches; null for the test bed
///   "quality": { "level": "Game", "renderScale": 0.8, "msaaSamples": 4 },   // the current quality level, its render
///                                   //   scale and the samples it asks for (null without pipeline settings)
///   "prefs": { "LevelIndex": 1, "LevelIndexPlayed": 3 },   // every stored preference, by key
///   "analytics": [ { "status": "start", "name": "Level 001", "score": 0 } ],   // this run's events, in order
///   "attribution": { "status": "connected", "connects": 1 }   // null for the test bed
/// }
/// </code>
/// Later parts of the game add their own fields; none of these change.
/// </summary>
public static class RunReport
{
    public static byte[] ToJson(GameRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var world = run.World;
        var game = run.Game;
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("mode", game is null ? "testbed" : "game");
            writer.WriteNumber("frames", world.Time.FrameCount);
            writer.WriteNumber("gameTime", Math.Round(world.Time.GameTime, 3));
            writer.WriteNumber("hookErrors", world.HookErrorCount);

            if (game is null)
            {
                writer.WriteNull("gameState");
                writer.WriteNull("levelIndex");
                writer.WriteNull("levelName");
                writer.WriteNull("levelsPlayed");
                writer.WriteNull("pathPosition");
                writer.WriteNull("offsetX");
                writer.WriteNull("endReached");
                writer.WriteNull("coins");
                writer.WriteNull("bouquetValue");
                writer.WriteNull("flowerCount");
                writer.WriteNull("flowerObjects");
                writer.WriteNull("gatesPassed");
                writer.WriteNull("haptics");
                writer.WriteNull("outcome");
                writer.WriteNull("reward");
                writer.WriteNull("filledSoulmates");
                writer.WriteNull("lastZone");
                writer.WriteNull("upgrades");
                writer.WriteNull("hud");
                writer.WriteNull("panel");
                writer.WriteNull("paused");
                writer.WriteNull("switches");
            }
            else
            {
                var assets = game.Assets;
                int index = assets.currentLevel.Value;
                writer.WriteString("gameState", assets.gameStateVariable.Value.ToString());
                writer.WriteNumber("levelIndex", index);
                if ((uint)index < (uint)assets.levelSet.Count) writer.WriteString("levelName", assets.levelSet[index].Name);
                else writer.WriteNull("levelName");
                writer.WriteNumber("levelsPlayed", assets.levelsPlayed.Value);
                WriteRunner(writer, game);
                WriteBouquet(writer, game, run);
                WriteOutcome(writer, run);
                WriteInterface(writer, game);
            }

            WriteQuality(writer, world);

            writer.WriteStartObject("prefs");
            var keys = new List<string>(world.Preferences.Entries.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys) writer.WriteNumber(key, world.Preferences.Entries[key]);
            writer.WriteEndObject();

            writer.WriteStartArray("analytics");
            if (run.Analytics is { } analytics)
            {
                foreach (var e in analytics.Events)
                {
                    writer.WriteStartObject();
                    writer.WriteString("status", JsonLinesAnalyticsService.StatusName(e.Status));
                    writer.WriteString("name", e.Name);
                    writer.WriteNumber("score", e.Score);
                    writer.WriteEndObject();
                }
            }
            writer.WriteEndArray();

            if (run.Attribution is { } attribution)
            {
                writer.WriteStartObject("attribution");
                writer.WriteString("status", attribution.Status);
                writer.WriteNumber("connects", attribution.ConnectCount);
                writer.WriteEndObject();
            }
            else
            {
                writer.WriteNull("attribution");
            }
            writer.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>The character's place; nulls for the place while no level's character exists.</summary>
    private static void WriteRunner(Utf8JsonWriter writer, GameComposition game)
    {
        if (game.Readout.Read() is { } place)
        {
            writer.WriteNumber("pathPosition", Math.Round(place.PathPosition, 4));
            writer.WriteNumber("offsetX", Math.Round(place.OffsetX, 3));
        }
        else
        {
            writer.WriteNull("pathPosition");
            writer.WriteNull("offsetX");
        }
        writer.WriteBoolean("endReached", game.Assets._endgameSectionReached.Value);
    }

    private static void WriteBouquet(Utf8JsonWriter writer, GameComposition game, GameRun run)
    {
        var assets = game.Assets;
        writer.WriteNumber("coins", assets._coins.Value);
        writer.WriteNumber("bouquetValue", Math.Round(assets._bouquetValue.Value, 3));
        writer.WriteNumber("flowerCount", assets._flowersCount.Value);
        writer.WriteNumber("flowerObjects", game.BouquetReadout.FlowerObjects());

        writer.WriteStartArray("gatesPassed");
        foreach (var gate in game.GatesPassed)
        {
            writer.WriteStartObject();
            writer.WriteString("sign", TrackObjectsRecipe.Sign(gate.Type));
            writer.WriteNumber("number", gate.Number);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();

        writer.WriteStartArray("haptics");
        if (run.Haptics is { } haptics)
            foreach (var preset in haptics.Presets) writer.WriteStringValue(preset.ToString());
        writer.WriteEndArray();
    }

    private static void WriteOutcome(Utf8JsonWriter writer, GameRun run)
    {
        var outcome = run.Outcome ?? throw new InvalidOperationException("the game has no outcome readout beside its manager");
        writer.WriteString("outcome", outcome.Outcome);
        writer.WriteNumber("reward", outcome.Reward);
        writer.WriteStartArray("filledSoulmates");
        foreach (var name in outcome.FilledSoulmates) writer.WriteStringValue(name);
        writer.WriteEndArray();
        if (outcome.LastZone is { } zone) writer.WriteNumber("lastZone", zone);
        else writer.WriteNull("lastZone");
    }

    private static void WriteQuality(Utf8JsonWriter writer, Posy.Platform.Scene.World world)
    {
        var quality = world.Quality;
        writer.WriteStartObject("quality");
        writer.WriteString("level", quality.CurrentLevel.Name);
        if (quality.CurrentRenderPipeline is { } pipeline)
        {
            writer.WriteNumber("renderScale", Math.Round(pipeline.RenderScale, 3));
            writer.WriteNumber("msaaSamples", pipeline.MsaaSampleCount);
        }
        else
        {
            writer.WriteNull("renderScale");
            writer.WriteNull("msaaSamples");
        }
        writer.WriteEndObject();
    }

    private static void WriteInterface(Utf8JsonWriter writer, GameComposition game)
    {
        var hud = game.Hud;
        writer.WriteStartObject("upgrades");
        foreach (var upgrade in hud.Upgrades) writer.WriteNumber(upgrade._upgradeID.ToString(), upgrade.UpgradeLevel);
        writer.WriteEndObject();

        var shown = hud.Readout.Read();
        writer.WriteStartObject("hud");
        writer.WriteString("coins", shown.Coins);
        writer.WriteString("level", shown.Level);
        writer.WriteBoolean("outcomeShown", shown.OutcomeShown);
        writer.WriteString("ending", shown.Ending);
        writer.WriteEndObject();

        var assets = game.Assets;
        writer.WriteString("panel", shown.Panel);
        writer.WriteBoolean("paused", assets.isOpen.Value);
        writer.WriteStartObject("switches");
        writer.WriteBoolean("sound", assets.AudioStatus.Value);
        writer.WriteBoolean("vibration", assets.VibrationStatus.Value);
        writer.WriteEndObject();
    }

    /// <summary>Writes the report to <paramref name="path"/>; false, with one line on <paramref name="errors"/>, when it can't.</summary>
    public static bool TryWrite(GameRun run, string path, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(errors);
        string full = Path.GetFullPath(path);
        try
        {
            string? directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            File.WriteAllBytes(full, ToJson(run));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"posy: could not write the report '{full}': {e.Message}");
            return false;
        }
    }
}

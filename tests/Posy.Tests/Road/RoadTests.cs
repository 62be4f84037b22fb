/*
 * Checks the game from launch to quit: progress kept across launches, the run report, refused
 * level sets, attribution and allocation. Most tests start LaunchedGame on a temporary data
 * folder, step it frame by frame and read the state, preferences and analytics it leaves; the
 * report, test bed and broken-level tests parse command-line options and call GameWorld.TryLaunch
 * themselves. The data folder is the state that two launches share, so a relaunch has to be given
 * the same path.
 */
using Posy.Platform.Services;
using System.Text.Json;
using System.Text.Json.Nodes;
using Posy.App;
using Posy.Game.Flow;
using Posy.Platform.Input;
using Posy.Services;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

public class RoadTests
{
    [Fact]
    public void First_launch_plays_the_tutorial_then_two_next_levels_and_a_retry_and_a_relaunch_resumes_there()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);

        // The level is there after one step, but the initial screen is asserted after a second
        // one, so a test that needs both steps twice before it presses anything.
        game.Step();
        Assert.Equal("level-00", game.LevelObject?.Name);
        Assert.Equal(0, game.Pref("LevelIndex"));
        game.Step();
        Assert.Equal(GameState.InitialScreen, game.State);
        Assert.Empty(game.Analytics);

        game.PressStart();
        Assert.Equal(GameState.Playing, game.State);
        Assert.Equal(["start Level 001"], game.Analytics);

        game.WinAndNext();
        Assert.Equal("level-01", game.LevelObject?.Name);
        // LevelIndex counts from 0 and LevelIndexPlayed runs one ahead of it here: winning
        // level-00 gives 1 and 2, winning level-01 gives 2 and 3.
        Assert.Equal((1, 2), (game.Pref("LevelIndex"), game.Pref("LevelIndexPlayed")));
        Assert.Equal(GameState.InitialScreen, game.State);
        game.PressStart();

        game.WinAndNext();
        var firstTry = game.LevelObject!;
        Assert.Equal("level-02", firstTry.Name);
        Assert.Equal((2, 3), (game.Pref("LevelIndex"), game.Pref("LevelIndexPlayed")));
        game.PressStart();

        game.FailAndRetry();
        // The retried level has the same name as the failed one, so the name can't tell them
        // apart; the old object being destroyed shows that the attempt was built anew.
        Assert.True(firstTry.IsDestroyed);
        Assert.Equal("level-02", game.LevelObject?.Name);
        Assert.Equal((2, 3), (game.Pref("LevelIndex"), game.Pref("LevelIndexPlayed")));
        game.PressStart();
        // Events number levels from 1, so level-02 appears as Level 003. A retry adds a second
        // start after the fail and leaves both preferences as they were.
        Assert.Equal(
            ["start Level 001", "complete Level 001", "start Level 002", "complete Level 002", "start Level 003", "fail Level 003", "start Level 003"],
            game.Analytics);
        // Only the level in play exists: every earlier one went with its attempt.
        var scene = game.World.ActiveScene;
        Assert.Single(Enumerable.Range(0, scene.RootCount), i => scene.GetRoot(i).SourceTemplate is not null);
        game.World.Quit();

        var again = LaunchedGame.Start(data.Path);
        again.Step(2);
        Assert.Equal("level-02", again.LevelObject?.Name);
        // Comes from the data folder, as this launch has won nothing yet: the first run left
        // LevelIndexPlayed at 3.
        Assert.Equal(3, again.Assets.levelsPlayed.Value);
        again.PressStart();
        Assert.Equal(["start Level 003"], again.Analytics);
        again.World.Quit();
        // The file grows across launches while game.Analytics holds one run's events: seven from
        // the first launch and one from the second make eight.
        Assert.Equal(8, JsonLinesAnalyticsService.ReadFile(Path.Combine(data.Path, JsonLinesAnalyticsService.FileName)).Count);
    }

    [Fact]
    public void Past_the_last_level_the_set_starts_again_without_the_tutorial()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        int count = game.Assets.levelSet.Count;

        // One win for each level of the set, so the last pass wins the final level and has to
        // wrap.
        for (int i = 0; i < count; i++) game.WinAndNext();

        Assert.Equal("level-01", game.LevelObject?.Name);
        // Wraps to index 1, not 0, which skips the tutorial level. LevelIndexPlayed doesn't wrap:
        // it starts at 1 and gains one per win, hence count + 1 below.
        Assert.Equal(1, game.Pref("LevelIndex"));
        Assert.Equal(1, game.Pref("IsEveryLevelPlayed"));
        Assert.Equal(count + 1, game.Pref("LevelIndexPlayed"));
    }

    [Fact]
    public void The_report_of_a_scripted_run_gives_the_frames_state_level_panels_switches_preferences_and_analytics()
    {
        using var data = new TempDirectory();
        // Start at frame 30, pause at 100, sound off at 120. The run ends at 150 without closing
        // the pause panel, which is why the report below says paused with the sound off.
        string script = data.Write("road.txt", "frame 30 tap element \"Start\"\nframe 100 tap element \"Pause Button\"\nframe 120 tap element \"Sound Switch\"\n");
        // The test doesn't create the "out" folder, so writing the report has to.
        string report = Path.Combine(data.Path, "out", "report.json");
        string[] args = ["--headless", "--frames", "150", "--input", script, "--report", report, "--data-dir", data.Path, "--levels", SourceLevels.Directory];
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);
        Assert.True(InputScript.TryLoad(options.InputPath, TextWriter.Null, out var input));
        Assert.True(GameWorld.TryLaunch(options, TextWriter.Null, _ => null, out var run, new FakeGarbageCollectorControl()));

        Assert.Equal(0, new HeadlessRunner(run.World, TextWriter.Null, input).Run(options.HeadlessFrames));
        Assert.True(RunReport.TryWrite(run, options.ReportPath!, TextWriter.Null));

        using var json = JsonDocument.Parse(File.ReadAllBytes(report));
        var root = json.RootElement;
        Assert.Equal("game", root.GetProperty("mode").GetString());
        Assert.Equal(150, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("hookErrors").GetInt32());
        // Pausing is reported apart from the game state: the state stays Playing and the panel
        // stays "none" while paused is true.
        Assert.Equal("Playing", root.GetProperty("gameState").GetString());
        Assert.Equal(0, root.GetProperty("levelIndex").GetInt32());
        Assert.Equal("level-00", root.GetProperty("levelName").GetString());
        Assert.Equal(1, root.GetProperty("levelsPlayed").GetInt32());
        Assert.Equal("none", root.GetProperty("panel").GetString());
        Assert.True(root.GetProperty("paused").GetBoolean());
        Assert.False(root.GetProperty("switches").GetProperty("sound").GetBoolean());
        Assert.True(root.GetProperty("switches").GetProperty("vibration").GetBoolean());
        // The switches are stored as 0 or 1, so the tap on the sound switch must show here as well
        // as under switches.
        Assert.Equal(0, root.GetProperty("prefs").GetProperty("audioON").GetInt32());
        Assert.Equal(1, root.GetProperty("prefs").GetProperty("vibrationON").GetInt32());
        Assert.Equal(0, root.GetProperty("prefs").GetProperty("LevelIndex").GetInt32());
        var events = root.GetProperty("analytics").EnumerateArray()
            .Select(e => $"{e.GetProperty("status").GetString()} {e.GetProperty("name").GetString()} {e.GetProperty("score").GetInt32()}");
        Assert.Equal(["start Level 001 0"], events);
        Assert.Equal("not connected", root.GetProperty("attribution").GetProperty("status").GetString());
    }

    [Fact]
    public void The_test_bed_still_runs_and_reports_no_game()
    {
        using var data = new TempDirectory();
        Assert.True(LaunchOptions.TryParse(["--headless", "--testbed", "--data-dir", data.Path], out var options, out _));
        var errors = new StringWriter();
        Assert.True(GameWorld.TryLaunch(options, errors, _ => null, out var run, new FakeGarbageCollectorControl()));

        Assert.Equal(0, new HeadlessRunner(run.World, TextWriter.Null).Run(30));

        Assert.Null(run.Game);
        Assert.Equal("", errors.ToString());
        using var json = JsonDocument.Parse(RunReport.ToJson(run));
        Assert.Equal("testbed", json.RootElement.GetProperty("mode").GetString());
        // GetProperty throws when a name is missing, so these fields must be present with a JSON
        // null. Analytics differs: it stays an array, an empty one.
        foreach (var field in new[] { "gameState", "pathPosition", "offsetX", "endReached", "panel", "paused", "switches" })
            Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty(field).ValueKind);
        Assert.Empty(json.RootElement.GetProperty("analytics").EnumerateArray());
    }

    /// <summary>
    /// Each row breaks one value: the file, the dotted path to the value, the JSON text put there,
    /// and the whole message expected, which names the file and the place in it.
    /// </summary>
    [Theory]
    [InlineData("level-03.json", "path.points", "[[0, 0, 0]]", "posy: level-03.json: $.path.points: a path needs at least 2 points")]
    [InlineData("level-01.json", "speeds.run", "0", "posy: level-01.json: $.speeds.run: must be greater than 0")]
    [InlineData("levels.json", "levels", "[\"level-00.json\", \"level-09.json\"]", "posy: levels.json: $.levels[1]: file 'level-09.json' not found")]
    public void A_broken_level_set_stops_the_launch_with_its_message_before_anything_is_written(string file, string path, string value, string message)
    {
        using var levels = new TempDirectory();
        // The edit is made on a copy, so the shipped levels that other tests load stay as they
        // are.
        foreach (var shipped in Directory.EnumerateFiles(SourceLevels.Directory, "*.json"))
            File.Copy(shipped, Path.Combine(levels.Path, Path.GetFileName(shipped)));
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(levels.Path, file)))!;
        var parts = path.Split('.');
        var node = root;
        // Stops at the parent, because a value is replaced through the object that holds it. For
        // "speeds.run" the loop steps into speeds and "run" is then set on it; for "levels" it
        // doesn't run and the root is the parent.
        foreach (var part in parts[..^1]) node = node[part]!;
        node[parts[^1]] = JsonNode.Parse(value);
        levels.Write(file, root.ToJsonString());
        // Only named here, not created, so the folder's absence after the refused launch proves
        // that nothing was written to it.
        string dataDir = Path.Combine(levels.Path, "data");
        Assert.True(LaunchOptions.TryParse(["--headless", "--levels", levels.Path, "--data-dir", dataDir], out var options, out _));
        var errors = new StringWriter();

        Assert.False(GameWorld.TryLaunch(options, errors, _ => null, out var run, new FakeGarbageCollectorControl()));

        Assert.Null(run);
        // Compared whole, so a second line or a different wording fails too.
        Assert.Equal(message + Environment.NewLine, errors.ToString());
        Assert.False(Directory.Exists(dataDir));
        Assert.Equal(3, ExitCodes.BadLevelSet);
    }

    [Fact]
    public void The_attribution_key_connects_once_at_start_and_appears_in_no_output()
    {
        const string key = "Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1E";
        using var data = new TempDirectory();
        // Has to be written before the launch, which is when the key is read and the connection
        // made.
        data.Write(AttributionSettings.SettingsFileName, $"{{\"attributionKey\": \"{key}\"}}");
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        game.World.Quit();

        Assert.Equal(1, game.Run.Attribution!.ConnectCount);
        string report = System.Text.Encoding.UTF8.GetString(RunReport.ToJson(game.Run));
        // The quotation marks matter: without the opening one, "not connected" would match as
        // well.
        Assert.Contains("\"connected\"", report);
        string analytics = File.ReadAllText(Path.Combine(data.Path, JsonLinesAnalyticsService.FileName));
        // Looks for the first six characters, so a key that is printed shortened is caught too.
        foreach (var output in new[] { game.Errors.ToString(), report, analytics })
            Assert.DoesNotContain(key[..6], output);
    }

    [Fact]
    public void Without_a_key_the_launch_says_once_that_attribution_is_off()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(30);

        var lines = game.Errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The prefix is 25 characters long and the rest of the line is left open. Single also
        // fails if the 30 frames repeat the message.
        Assert.Equal("posy: attribution is off:", Assert.Single(lines)[..25]);
        Assert.Equal(0, game.Run.Attribution!.ConnectCount);
    }

    [Fact]
    public void A_steady_frame_of_the_game_allocates_nothing()
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.Step(2);
        game.PressStart();
        // Lets two seconds of play go by first, so that what is allocated once, on first use,
        // falls outside the measurement.
        game.Step(120);

        // Counts this thread's allocations alone, so tests running on other threads don't disturb
        // the result. The difference is taken before the assertion, which may allocate itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

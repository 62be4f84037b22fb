using Posy.App;
using Posy.Game.Flow;
using Posy.Tests.Levels;

namespace Posy.Tests.Road;

public class RealPlayAllocationTests
{
    // A gate's growth: its wait, its spin and the hold before the bouquet swings again.
    private const int GrowthFrames = 75;

    // Left for later, not unavoidable: one-off first uses, under 500 B each, still to be tracked down.
    private static readonly Dictionary<int, string> Named = new()
    {
        [111] = "the first coin's pickup",
        [116] = "the second coin's pickup",
        [134] = "the first coin landing on the counter",
        [2628] = "the approach to the zones",
    };

    [Fact]
    public void Level_02_played_by_its_ci_script_allocates_nothing_on_its_track_outside_the_frames_named_here()
    {
        using var data = new TempDirectory();
        // As CI plays it: level-02 is the one to load.
        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), """{"version":1,"values":{"LevelIndex":2,"LevelIndexPlayed":3}}""");
        string repository = Path.GetFullPath(Path.Combine(SourceLevels.Directory, "..", "..", "..", ".."));
        var errors = new StringWriter();
        Assert.True(InputScript.TryLoad(Path.Combine(repository, ".ci", "end-level-02-won.txt"), errors, out var script), errors.ToString());
        var game = LaunchedGame.Start(data.Path);
        game.World.Input.Source = script;
        var assets = game.Assets;

        bool zones = false;
        assets._onMultiplierZone.Register(() => zones = true);

        var allocating = new List<string>();
        bool started = false;
        int trackFrames = 0, growthUntil = 0;
        for (int frame = 1; frame <= 3800; frame++)
        {
            int coins = assets._coins.Value;
            float value = assets._bouquetValue.Value;
            var saved = new Dictionary<string, int>(game.World.Preferences.Entries);

            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The frame the run starts in is the last of the start.
            bool running = started;
            started |= game.State == GameState.Playing;
            // Left for later, not unavoidable: from the first multiplier zone on (zones and soulmates copy, throw and
            // count flowers) the end of the level allocates.
            if (!running || zones) continue;
            trackFrames++;
            // Unavoidable: a save writes its file at once, and a file is opened and written with objects of its own.
            bool wroteSave = !SameEntries(saved, game.World.Preferences.Entries);
            // Unavoidable while interface text is a string: a number not shown before is a new string.
            bool newNumber = assets._coins.Value != coins || assets._bouquetValue.Value != value;
            // Left for later, not unavoidable: a gate's growth still builds a little as the flowers join her hierarchy.
            if (assets._bouquetValue.Value != value) growthUntil = frame + GrowthFrames;
            if (allocated > 0 && !wroteSave && !newNumber && frame > growthUntil && !Named.ContainsKey(frame))
                allocating.Add($"{frame}: {allocated} B");
        }

        Assert.Equal(GameState.GameOver, game.State);
        Assert.True(trackFrames > 2000, $"{trackFrames} frames on the track");
        Assert.True(allocating.Count == 0, $"{allocating.Count} frames allocated: {string.Join(", ", allocating)}");
        Assert.Equal(0, game.World.HookErrorCount);
    }

    private static bool SameEntries(Dictionary<string, int> saved, IReadOnlyDictionary<string, int> now)
    {
        if (saved.Count != now.Count) return false;
        foreach (var (key, n) in now)
            if (!saved.TryGetValue(key, out int s) || s != n) return false;
        return true;
    }
}

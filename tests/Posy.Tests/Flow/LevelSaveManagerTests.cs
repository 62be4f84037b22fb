using Arvel.LevelManager;
using Posy.Platform.Preferences;
using Posy.Platform.Shared;

namespace Posy.Tests.Flow;

public class LevelSaveManagerTests
{
    private const string Every = LevelSaveManager.IsEveryLevelPlayedSaveKey;

    private static (LevelFixture Fixture, LevelSaveManager Save, List<int> Announced) Create(int levels, string? skippable = null)
    {
        var fixture = new LevelFixture(levels);
        var save = fixture.AddSaveManager(fixture.World.CreateObject("Save"));
        save.levelSet = fixture.LevelSet;
        if (skippable is not null)
        {
            LevelFixture.Fill(fixture.Skippable, skippable);
            save.SkippableLevelIndexes = fixture.Skippable;
        }
        var announced = new List<int>();
        fixture.DataLoaded.Register(announced.Add);
        return (fixture, save, announced);
    }

    /// <summary>Reads the stored values first, as a resumed game has, then asks for <paramref name="request"/>.</summary>
    private static void Request(LevelFixture fixture, LevelSaveManager save, int request)
    {
        save.LoadPlayerPref();
        fixture.CurrentLevel.Value = request;
        save.UpdatePlayerPref();
    }

    private static void AssertResult(LevelFixture fixture, List<int> announced, int expectedIndex, bool expectedEveryLevelPlayed)
    {
        Assert.Equal([expectedIndex], announced);
        Assert.Equal(expectedIndex, fixture.CurrentLevel.Value);
        Assert.Equal(expectedIndex, fixture.Prefs.GetInt("LevelIndex", -999));
        Assert.Equal(expectedEveryLevelPlayed ? 1 : 0, fixture.Prefs.GetInt(Every));
    }

    [Fact]
    public void First_launch_stores_and_announces_level_0_with_one_level_played()
    {
        var (fixture, save, announced) = Create(5, "0,1");
        fixture.CurrentLevel.Value = 3;

        save.UpdatePlayerPref();

        AssertResult(fixture, announced, 0, expectedEveryLevelPlayed: false);
        Assert.Equal(1, fixture.LevelsPlayed.Value);
    }

    [Theory]
    [InlineData(null, null, 0, 1)]
    [InlineData(7, null, 7, 7)]
    [InlineData(-2, null, 0, 1)]     // outside the set: the nearest level
    [InlineData(12, null, 9, 9)]
    [InlineData(7, 0, 7, 7)]
    [InlineData(7, -4, 7, 7)]        // a negative count is no count
    [InlineData(7, 12, 7, 12)]
    public void Reading_progress_takes_the_stored_values_and_writes_nothing(int? storedIndex, int? storedPlayed, int expectedLevel, int expectedPlayed)
    {
        var (fixture, save, _) = Create(10);
        if (storedIndex is { } index) fixture.Prefs.SetInt("LevelIndex", index);
        if (storedPlayed is { } played) fixture.Prefs.SetInt("LevelIndexPlayed", played);
        fixture.Prefs.Flush();

        save.LoadPlayerPref();

        Assert.Equal(expectedLevel, fixture.CurrentLevel.Value);
        Assert.Equal(expectedPlayed, fixture.LevelsPlayed.Value);
        Assert.False(fixture.Prefs.IsDirty);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void A_level_written_before_the_first_request_is_honoured_only_once_progress_was_read(bool readFirst, int expected)
    {
        var (fixture, save, announced) = Create(5);
        fixture.Prefs.SetInt("LevelIndex", 2);
        if (readFirst) save.LoadPlayerPref();

        fixture.CurrentLevel.Value = 4;
        save.UpdatePlayerPref();

        Assert.Equal([expected], announced);
    }

    // Five levels with 0 and 1 skippable: the first pass plays every level, the request past the last
    // one ends it, and from then on 0 and 1 are passed over.
    [Theory]
    [InlineData(false, 0, 0, false)]
    [InlineData(false, 1, 1, false)]
    [InlineData(false, 2, 2, false)]
    [InlineData(false, 3, 3, false)]
    [InlineData(false, 4, 4, false)]
    [InlineData(false, 5, 2, true)]
    [InlineData(true, 5, 2, true)]
    [InlineData(true, 3, 3, true)]
    [InlineData(true, 6, 2, true)]
    public void Worked_example_of_wrapping_and_skipping(bool everyLevelPlayed, int request, int expectedIndex, bool expectedEveryLevelPlayed)
    {
        var (fixture, save, announced) = Create(5, "0,1");
        if (everyLevelPlayed) fixture.Prefs.SetInt(Every, 1);

        Request(fixture, save, request);

        AssertResult(fixture, announced, expectedIndex, expectedEveryLevelPlayed);
    }

    [Theory]
    [InlineData(5, "2,3", true, 7, 4, true)]     // wraps to 2, passes 2 and 3
    [InlineData(1, "0", false, 3, 0, false)]     // a single level is always 0, and never ends a pass
    [InlineData(5, null, false, 7, 2, false)]    // no skippable list: skipping off, the pass never ends
    [InlineData(5, "", false, 7, 2, false)]      // an empty list: the same
    [InlineData(0, "0,1", false, 7, 7, false)]   // no levels: the request passes through
    [InlineData(5, "0,1", false, -6, -1, false)] // the remainder keeps the request's sign
    public void Skipping_edge_cases(int levels, string? skippable, bool everyLevelPlayed, int request, int expectedIndex, bool expectedEveryLevelPlayed)
    {
        var (fixture, save, announced) = Create(levels, skippable);
        if (everyLevelPlayed) fixture.Prefs.SetInt(Every, 1);

        Request(fixture, save, request);

        AssertResult(fixture, announced, expectedIndex, expectedEveryLevelPlayed);
    }

    [Theory]
    [InlineData("3,4", true, 4, 0, true)]       // the last level skipped: back to the first
    [InlineData("3,4", true, 8, 0, true)]       // from 3, past 4, to 0
    [InlineData("0,4", true, 4, 1, true)]       // past the end and past 0 too
    [InlineData("4", false, 9, 0, true)]        // the request that ends the first pass lands on the last level
    [InlineData("0,1,2,3,4", true, 7, 2, true)] // everything skippable: the wrapped level, unskipped
    public void Skipping_past_the_last_level_wraps_to_the_start_of_the_set(string skippable, bool everyLevelPlayed, int request, int expectedIndex, bool expectedEveryLevelPlayed)
    {
        var (fixture, save, announced) = Create(5, skippable);
        if (everyLevelPlayed) fixture.Prefs.SetInt(Every, 1);

        Request(fixture, save, request);

        AssertResult(fixture, announced, expectedIndex, expectedEveryLevelPlayed);
    }

    [Theory]
    // levels, skippable, every level played before, the level won and played count: the level stored for the next launch
    [InlineData(5, null, false, 2, 3, 3)]
    [InlineData(5, "0,1", false, 4, 9, 2)]   // the last level won: the next pass starts past the skippable ones
    [InlineData(5, "3", true, 2, 6, 4)]
    [InlineData(1, null, false, 0, 1, 0)]
    public void A_win_stores_what_the_next_level_request_will_store_and_announces_nothing(int levels, string? skippable, bool everyLevelPlayed,
        int won, int played, int expectedNext)
    {
        var (fixture, save, announced) = Create(levels, skippable);
        if (everyLevelPlayed) fixture.Prefs.SetInt(Every, 1);
        fixture.Prefs.SetInt("LevelIndexPlayed", played);
        Request(fixture, save, won);
        announced.Clear();

        save.SaveWonLevel();
        var atWin = new Dictionary<string, int>(fixture.Prefs.Entries);
        Assert.Empty(announced);
        Assert.Equal(won, fixture.CurrentLevel.Value);
        Assert.Equal(played, fixture.LevelsPlayed.Value);
        Assert.Equal(expectedNext, atWin["LevelIndex"]);
        Assert.Equal(played + 1, atWin["LevelIndexPlayed"]);

        // Winning again changes nothing, and the next level's request then stores the same: nothing is counted twice.
        save.SaveWonLevel();
        fixture.CurrentLevel.Value += 1;
        save.UpdatePlayerTotalLevel();
        save.UpdatePlayerPref();
        Assert.Equal([expectedNext], announced);
        Assert.Equal(atWin, new Dictionary<string, int>(fixture.Prefs.Entries));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(9, 4)]
    public void A_stored_index_outside_the_set_resumes_at_the_nearest_level_and_is_reported_once(int stored, int expected)
    {
        var (fixture, save, announced) = Create(5);
        fixture.Prefs.SetInt("LevelIndex", stored);

        save.UpdatePlayerPref();
        AssertResult(fixture, announced, expected, expectedEveryLevelPlayed: false);

        // The next level follows on from there, as from any other.
        announced.Clear();
        fixture.CurrentLevel.Value += 1;
        save.UpdatePlayerPref();
        Assert.Equal([(expected + 1) % 5], announced);
        Assert.Equal($"\"LevelIndex\" is {stored}, out of range (0 to 4); using {expected}", Assert.Single(Reports(fixture)));
    }

    [Fact]
    public void A_stored_every_level_played_flag_other_than_0_or_1_reads_as_the_nearest()
    {
        var (fixture, save, announced) = Create(5, "0,1");
        fixture.Prefs.SetInt(Every, 7);

        Request(fixture, save, 5);

        Assert.Equal([2], announced);
        Assert.Single(Reports(fixture));
    }

    [Fact]
    public void The_played_count_stops_at_the_largest_value_instead_of_wrapping()
    {
        var (fixture, save, _) = Create(5);
        fixture.Prefs.SetInt("LevelIndexPlayed", int.MaxValue - 1);
        save.LoadPlayerPref();

        save.UpdatePlayerTotalLevel();
        save.UpdatePlayerTotalLevel();

        Assert.Equal(int.MaxValue, fixture.LevelsPlayed.Value);
        Assert.Equal(int.MaxValue, fixture.Prefs.GetInt("LevelIndexPlayed"));
    }

    [Fact]
    public void Each_played_level_adds_one_to_the_stored_count()
    {
        var (fixture, save, _) = Create(5);
        save.LoadPlayerPref();

        save.UpdatePlayerTotalLevel();
        save.UpdatePlayerTotalLevel();

        Assert.Equal(3, fixture.LevelsPlayed.Value);
        Assert.Equal(3, fixture.Prefs.GetInt("LevelIndexPlayed"));
    }

    private static IReadOnlyList<string> Reports(LevelFixture fixture) => ((MemoryPreferenceStore)fixture.Prefs).Reports;
}

/*
 * Checks the loader alone, without the level manager or saved progress, by giving it indices
 * directly. A replacement load spans several frames: the old level goes, the new one is built,
 * then the load is announced. The tests step frame by frame to pin that order, or use
 * LoadAndSettle when only the result matters. They also cover requests held for a signal, requests
 * made during a load, and indices that cannot be loaded.
 */
using System.Numerics;
using Arvel.LevelManager;
using Posy.Platform.Services;

namespace Posy.Tests.Flow;

public class LevelLoaderAsyncTests
{
    private readonly LevelFixture _f = new(levels: 3);
    private readonly LevelLoaderAsync _loader;

    public LevelLoaderAsyncTests()
    {
        _loader = _f.AddLoader(_f.World.CreateObject("Loader"));
        // The loader needs its level set from here, since no level manager takes part in these
        // tests.
        _loader.levelSet = _f.LevelSet;
    }

    /// <summary>
    /// Four frames cover the request, the removal, the build and the announcement, so the loader is
    /// idle again on return.
    /// </summary>
    private void LoadAndSettle(int index)
    {
        _f.CallDuringNextFrame(() => _loader.StartLoadingLevel(index));
        _f.Step(4);
    }

    [Fact]
    public void The_first_load_builds_the_level_at_once_at_the_root_and_announces_it_a_frame_later()
    {
        _loader.StartLoadingLevel(1);

        var level = _f.CurrentLevelObject.Value;
        Assert.Equal("Level1", level.Name);
        Assert.Null(level.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 100f), level.Transform.Position);
        Assert.Equal(0, _f.Loaded);

        _f.Step();
        Assert.Equal(1, _f.Loaded);
        _f.Step(3);
        // Further frames add nothing, so a load is announced once and not in each frame that the
        // level stands.
        Assert.Equal(1, _f.Loaded);
    }

    [Fact]
    public void A_later_load_removes_the_old_level_a_frame_before_the_new_one_exists()
    {
        LoadAndSettle(0);
        var old = _f.CurrentLevelObject.Value;

        _f.CallDuringNextFrame(() => _loader.StartLoadingLevel(2));
        _f.Step();
        Assert.True(old.IsDestroyed);
        // The frame that removes the old level builds nothing, so the two levels never stand in
        // the scene together.
        Assert.Equal(0, _f.Builds[2]);

        _f.Step();
        Assert.Equal(["Level2"], _f.LevelsInPlay());
        // Still 1 from the first load; the new level exists for a frame before its own
        // announcement brings this to 2.
        Assert.Equal(1, _f.Loaded);

        _f.Step();
        Assert.Equal(2, _f.Loaded);
        Assert.Equal("Level2", _f.CurrentLevelObject.Value.Name);
    }

    [Fact]
    public void Held_requests_wait_for_the_signal_and_only_the_latest_loads_each_time_it_comes()
    {
        _loader.waitSignalBeforeLoad = true;
        _loader.StartLoadingLevel(1);
        _loader.StartLoadingLevel(2);
        _f.Step(3);
        // Nothing may be built while the loader waits, however many frames pass.
        Assert.Empty(_f.LevelsInPlay());

        _loader.LoadAfterSignal();
        _f.Step(3);
        Assert.Equal(["Level2"], _f.LevelsInPlay());

        _loader.LoadAfterSignal();
        _f.Step(3);
        Assert.Equal(["Level2"], _f.LevelsInPlay());
        // The second signal came without a new request, so the remembered index 2 was loaded
        // again: two builds of level 2, none of the others.
        Assert.Equal([0, 0, 2], _f.Builds);
        Assert.Equal(2, _f.Loaded);
    }

    [Fact]
    public void A_signal_without_a_request_loads_level_0()
    {
        _loader.waitSignalBeforeLoad = true;

        _loader.LoadAfterSignal();
        _f.Step();

        Assert.Equal(["Level0"], _f.LevelsInPlay());
        Assert.Equal(1, _f.Loaded);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(42)]
    public void An_index_outside_the_set_is_reported_and_loads_level_0(int index)
    {
        // Level 2 is in play first, so finding Level0 afterwards shows a real replacement. Of the
        // indices tried, 3 equals the size of the set and is the first one past its end.
        LoadAndSettle(2);

        LoadAndSettle(index);

        Assert.Equal(["Level0"], _f.LevelsInPlay());
        Assert.Equal(2, _f.Loaded);
        Assert.Contains(_f.Logger.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"level {index} is outside"));
    }

    [Fact]
    public void With_no_levels_to_load_the_level_in_play_stays()
    {
        LoadAndSettle(1);
        // An empty set has no level 0 to fall back on, so the loader has to notice this before it
        // removes the level in play.
        _f.LevelSet.Clear();

        LoadAndSettle(0);

        Assert.Equal(["Level1"], _f.LevelsInPlay());
        Assert.Equal(1, _f.Loaded);
        Assert.Contains(_f.Logger.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Requests_during_a_load_wait_for_it_and_only_the_latest_then_loads(bool levelInPlay)
    {
        if (levelInPlay) LoadAndSettle(1);
        int loadedBefore = _f.Loaded;

        _loader.StartLoadingLevel(0);
        _loader.StartLoadingLevel(1);
        // The first request starts loading at once, and this one overwrites the waiting 1, so only
        // 0 and then 2 are built.
        _loader.StartLoadingLevel(2);
        _f.Step(8);

        Assert.Equal(["Level2"], _f.LevelsInPlay());
        Assert.Equal("Level2", _f.CurrentLevelObject.Value.Name);
        Assert.Equal(1, _f.Builds[0]);
        Assert.Equal(1, _f.Builds[2]);
        // Level 1 is built only by the setup, when there is one; the request for it was dropped.
        Assert.Equal(levelInPlay ? 1 : 0, _f.Builds[1]);
        // Both completed loads are announced, the passing level 0 included, hence two more than
        // before.
        Assert.Equal(loadedBefore + 2, _f.Loaded);
        Assert.False(_loader.IsLoading);
    }

    [Fact]
    public void Without_a_shared_record_levels_still_replace_each_other()
    {
        var f = new LevelFixture(levels: 2);
        // With no shared variable to read the old level from, the loader has to remember by itself
        // what to remove.
        var loader = f.AddLoader(f.World.CreateObject("Loader"), recordLevelObject: false);
        loader.levelSet = f.LevelSet;

        loader.StartLoadingLevel(0);
        f.Step(3);
        loader.StartLoadingLevel(1);
        f.Step(3);

        Assert.Equal(["Level1"], f.LevelsInPlay());
        Assert.Equal(2, f.Loaded);
    }
}

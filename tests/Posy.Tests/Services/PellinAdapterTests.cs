/*
 * Checks what PellinAdapter sends to analytics for a level's start, completion and failure. Each
 * test adds the adapter to a fresh world, hands it a level variable and a recording service where
 * needed, calls the operations directly and compares the recorded events. No frame is stepped, so
 * the events must be sent within the calls themselves.
 */
using Posy.Platform.Services;
using Posy.Platform.Shared;
using Posy.Services;

namespace Posy.Tests.Services;

public class PellinAdapterTests
{
    /// <summary>
    /// The number is padded to at least three digits and never cut: 5 becomes 005, while 1000 keeps
    /// its four.
    /// </summary>
    [Theory]
    [InlineData(5, "Level 005")]
    [InlineData(7, "Level 007")]
    [InlineData(42, "Level 042")]
    [InlineData(100, "Level 100")]
    [InlineData(1000, "Level 1000")]
    public void Each_operation_sends_its_status_with_the_padded_level_name_and_score_0(int level, string name)
    {
        var world = TestWorld.Create();
        var analytics = new RecordingAnalyticsService();
        var adapter = world.CreateObject("analytics").AddComponent<PellinAdapter>();
        adapter.CurrentLevel = new SharedVariable<int>("current level", level);
        adapter.analytics = analytics;

        adapter.Pellin_LevelStart();
        adapter.Pellin_LevelComplete();
        adapter.Pellin_LevelFail();

        Assert.Equal(
            new[]
            {
                new ProgressionEvent(ProgressionStatus.Start, name, 0),
                new ProgressionEvent(ProgressionStatus.Complete, name, 0),
                new ProgressionEvent(ProgressionStatus.Fail, name, 0),
            },
            analytics.Events);
    }

    [Fact]
    public void Without_an_analytics_instance_nothing_is_sent_and_the_name_is_not_built()
    {
        var world = TestWorld.Create();
        // No level variable either: building the name would fail, so this shows it is not built.
        var adapter = world.CreateObject("analytics").AddComponent<PellinAdapter>();

        // Record.Exception returns null when the call finishes without throwing, so the missing
        // service has to be noticed before the level is read.
        Assert.Null(Record.Exception(adapter.Pellin_LevelFail));
        Assert.Null(Record.Exception(adapter.Pellin_LevelStart));
    }

    [Fact]
    public void The_name_follows_the_level_variable_at_each_report()
    {
        var world = TestWorld.Create();
        var analytics = new RecordingAnalyticsService();
        var level = new SharedVariable<int>("current level", 1);
        var adapter = world.CreateObject("analytics").AddComponent<PellinAdapter>();
        adapter.CurrentLevel = level;
        adapter.analytics = analytics;

        adapter.Pellin_LevelComplete();
        // The same variable object is changed in place, so a name cached from the first report
        // would give Level 001 twice.
        level.Value = 2;
        adapter.Pellin_LevelStart();

        Assert.Equal(new[] { "Level 001", "Level 002" }, analytics.Events.Select(e => e.Name));
    }
}

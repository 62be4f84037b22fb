/*
 * Checks how QualitySettings keeps a list of levels with one current, and derives the render
 * pipeline and vertical sync from it. A level's own pipeline wins, DefaultRenderPipeline fills in
 * when the level names none, and the result is null when both are missing.
 */
using Posy.Platform.Quality;

namespace Posy.Platform.Tests.Quality;

public sealed class QualitySettingsTests
{
    [Fact]
    public void A_new_world_has_one_level_that_names_no_pipeline()
    {
        var quality = TestWorld.Create().Quality;

        var level = Assert.Single(quality.Levels);
        Assert.Same(level, quality.CurrentLevel);
        Assert.Null(quality.CurrentRenderPipeline);
        Assert.Equal(1, quality.VSyncCount);
    }

    [Fact]
    public void Switching_levels_switches_the_current_pipeline_and_vertical_sync()
    {
        var quality = new QualitySettings();
        var fallback = new RenderPipelineSettings("Fallback");
        var low = new RenderPipelineSettings("Low");
        quality.DefaultRenderPipeline = fallback;
        // The new list starts at its first level, so "Low" applies without a call to
        // SetQualityLevel.
        quality.SetLevels([new QualityLevel("Low", low, vSyncCount: 2), new QualityLevel("Plain", null, vSyncCount: 0)]);

        Assert.Same(low, quality.CurrentRenderPipeline);
        Assert.Equal(2, quality.VSyncCount);

        quality.SetQualityLevel(1);
        Assert.Same(fallback, quality.CurrentRenderPipeline);
        Assert.Equal(0, quality.VSyncCount);

        quality.DefaultRenderPipeline = null;
        Assert.Null(quality.CurrentRenderPipeline);

        Assert.True(quality.TrySetQualityLevel("Low"));
        Assert.False(quality.TrySetQualityLevel("Ultra"));
        // The failed lookup of "Ultra" leaves the level chosen just before it in place.
        Assert.Equal(0, quality.CurrentLevelIndex);
    }

    /// <summary>
    /// Values outside the range are clamped rather than refused: -1 becomes 0 and 9 becomes the
    /// maximum, while 3 is kept.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    [InlineData(9, QualitySettings.MaximumVSyncCount)]
    public void Vertical_sync_stays_between_off_and_the_maximum(int asked, int stored)
    {
        var quality = new QualitySettings { VSyncCount = asked };
        Assert.Equal(stored, quality.VSyncCount);
    }

    [Fact]
    public void Bad_level_lists_and_indices_are_refused_without_changing_anything()
    {
        var quality = new QualitySettings();
        var level = new QualityLevel("Mid");
        quality.AddLevel(level);
        // The settings start with one level at index 0, so the added one sits at 1, and 2 is the
        // first index past the end.
        quality.SetQualityLevel(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetQualityLevel(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetQualityLevel(-1));
        Assert.Throws<ArgumentException>(() => quality.AddLevel(level));
        Assert.Throws<ArgumentException>(() => quality.SetLevels([]));
        Assert.Throws<ArgumentException>(() => quality.SetLevels([level, level]));
        // The refused calls must leave both the list and the selection as they were, so a caller
        // can catch the exception and carry on.
        Assert.Equal(2, quality.Levels.Count);
        Assert.Same(level, quality.CurrentLevel);
    }
}

/*
 * Checks how QualityWrapper reads and changes the render settings of the current quality level.
 * The constructor installs three levels, two with settings and one without, and then creates the
 * wrapper while High is current. The wrapper keeps a cached reference to the settings: the Current
 * queries and the setters refresh it from the current level first, whereas RenderScale reads the
 * cache as it stands. Several tests therefore depend on the exact order of their reads and level
 * changes.
 */
using Posy.Platform.Quality;
using Posy.Platform.Scene;
using Posy.Services;

namespace Posy.Tests.Services;

public sealed class QualityWrapperTests
{
    private readonly World _world = TestWorld.Create();
    private readonly RenderPipelineSettings _high = new("High") { MsaaSampleCount = 4 };
    private readonly RenderPipelineSettings _low = new("Low") { RenderScale = 0.5f, MsaaSampleCount = 1 };
    private readonly QualityWrapper _wrapper;

    public QualityWrapperTests()
    {
        _world.Quality.SetLevels([
            new QualityLevel("High", _high, vSyncCount: 1),
            new QualityLevel("Low", _low, vSyncCount: 2),
            new QualityLevel("Bare", null, vSyncCount: 0),
        ]);
        // Created after SetLevels so that it finds the High settings; the first RenderScale read
        // of a later test relies on that.
        _wrapper = _world.CreateObject("Quality").AddComponent(new QualityWrapper());
    }

    /// <summary>
    /// Requests are held between 0.2 and 1.0, so 0.1 is stored as 0.2 and 1.5 as 1.0. The filter is
    /// chosen from the stored value, and anything below 1.0 gets the sharpened one.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.2f, true)]
    [InlineData(0.2f, 0.2f, true)]
    [InlineData(0.75f, 0.75f, true)]
    [InlineData(1.0f, 1.0f, false)]
    [InlineData(1.5f, 1.0f, false)]
    public void SetRenderScale_clamps_and_selects_the_sharpened_filter_below_full_scale(float asked, float stored, bool sharpened)
    {
        _wrapper.SetRenderScale(asked);

        Assert.Equal(stored, _high.RenderScale);
        Assert.Equal(sharpened ? UpscalingFilter.SharpenedUpscale : UpscalingFilter.Automatic, _high.UpscalingFilter);
        Assert.Equal(sharpened, _high.SharpnessOverride);
        Assert.Equal(sharpened ? 1f : RenderPipelineSettings.DefaultSharpness, _high.Sharpness);
    }

    /// <summary>
    /// A negative step stands for a decrease. 0.9 + 0.25 is 1.15 and is cut to 1.0; 0.3 - 0.25 is
    /// 0.05 and is raised to 0.2; 0.5 + 0.25 stays 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.25f, 1.0f, false)]
    [InlineData(0.3f, -0.25f, 0.2f, true)]
    [InlineData(0.5f, 0.25f, 0.75f, true)]
    public void Stepping_the_scale_stays_within_the_limits(float from, float step, float stored, bool sharpened)
    {
        _high.RenderScale = from;
        if (step > 0f) _wrapper.IncreaseRenderScale(step);
        else _wrapper.DecreaseRenderScale(-step);

        Assert.Equal(stored, _high.RenderScale, 5);
        Assert.Equal(sharpened, _high.UpscalingFilter == UpscalingFilter.SharpenedUpscale);
    }

    [Fact]
    public void Full_scale_leaves_an_earlier_filter_choice_as_it_was()
    {
        _wrapper.SetRenderScale(0.5f);
        // Reaching full scale changes the scale alone; the filter chosen at 0.5 is not reset to
        // automatic.
        _wrapper.SetRenderScale(1.0f);

        Assert.Equal(1f, _high.RenderScale);
        Assert.Equal(UpscalingFilter.SharpenedUpscale, _high.UpscalingFilter);
    }

    [Fact]
    public void SetMSAA_stores_the_count_as_given()
    {
        // Three is no power of two, which shows that the count is neither rounded nor rejected.
        _wrapper.SetMSAA(3);
        Assert.Equal(3, _high.MsaaSampleCount);
        Assert.Equal(3, _wrapper.CurrentMSAASampleCount);
    }

    [Fact]
    public void After_a_level_change_queries_and_setters_use_the_new_settings_while_RenderScale_reads_the_cached_ones()
    {
        Assert.Equal(1f, _wrapper.RenderScale);
        _world.Quality.SetQualityLevel(1);

        // Must come before the CurrentRenderScale read below, which moves the cache to Low and
        // makes the same property answer 0.5.
        Assert.Equal(1f, _wrapper.RenderScale);
        Assert.Equal(0.5f, _wrapper.CurrentRenderScale);
        Assert.Equal(0.5f, _wrapper.RenderScale);
        Assert.Equal(1, _wrapper.CurrentMSAASampleCount);
        Assert.Equal(2, _wrapper.CurrentVSYNCCount);

        _world.Quality.SetQualityLevel(0);
        // The cache still points at Low here, so the setter has to refresh it before writing, or
        // Low would get the 0.4.
        _wrapper.SetRenderScale(0.4f);
        Assert.Equal(0.4f, _high.RenderScale);
        Assert.Equal(0.5f, _low.RenderScale);

        _world.Quality.SetQualityLevel(1);
        _wrapper.SetMSAA(8);
        Assert.Equal(8, _low.MsaaSampleCount);
        Assert.Equal(4, _high.MsaaSampleCount);
    }

    [Fact]
    public void A_level_without_settings_keeps_the_last_cached_ones()
    {
        _ = _wrapper.CurrentRenderScale;
        _world.Quality.SetQualityLevel(2);

        // The Bare level has no settings to switch to, so the write lands on High, the last
        // settings cached.
        _wrapper.SetRenderScale(0.6f);
        Assert.Equal(0.6f, _high.RenderScale);
        Assert.Equal(0, _wrapper.CurrentVSYNCCount);
    }

    [Fact]
    public void Without_any_settings_queries_read_minus_one_setters_do_nothing_and_RenderScale_refuses()
    {
        _world.Quality.SetQualityLevel(2);
        // The wrapper from the constructor already holds High, so a new one is needed that has
        // never seen any settings.
        var bare = _world.CreateObject("Bare").AddComponent(new QualityWrapper());

        Assert.Equal(-1f, bare.CurrentRenderScale);
        Assert.Equal(-1, bare.CurrentMSAASampleCount);
        // Reads -1 although the Bare level has a vSync count of 0: without cached settings this
        // query gives no level value either.
        Assert.Equal(-1, bare.CurrentVSYNCCount);
        bare.SetRenderScale(0.3f);
        bare.SetMSAA(2);
        bare.IncreaseRenderScale(0.1f);
        bare.DecreaseRenderScale(0.1f);
        Assert.Equal(1f, _high.RenderScale);
        Assert.Equal(4, _high.MsaaSampleCount);
        Assert.Throws<InvalidOperationException>(() => bare.RenderScale);
    }
}

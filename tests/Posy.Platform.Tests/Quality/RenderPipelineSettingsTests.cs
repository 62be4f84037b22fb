/*
 * Checks the rules by which RenderPipelineSettings turns requested values into ones that can be
 * drawn. Render scale is corrected in the property itself, while sample count, filter and
 * sharpness have Effective properties that derive the value to use from what was asked.
 */
using Posy.Platform.Quality;

namespace Posy.Platform.Tests.Quality;

public sealed class RenderPipelineSettingsTests
{
    /// <summary>
    /// NaN has no nearest limit, so it becomes 1, the unscaled size; infinities and other values
    /// outside the range go to the limit on their side.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.01f, RenderPipelineSettings.MinimumRenderScale)]
    [InlineData(-3f, RenderPipelineSettings.MinimumRenderScale)]
    [InlineData(5f, RenderPipelineSettings.MaximumRenderScale)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, RenderPipelineSettings.MaximumRenderScale)]
    public void Render_scale_stays_within_what_a_backend_can_draw(float asked, float stored)
    {
        var settings = new RenderPipelineSettings("High") { RenderScale = asked };
        Assert.Equal(stored, settings.RenderScale);
    }

    /// <summary>
    /// At a scale of 1 or more nothing is stretched, so the filter is null whatever was asked.
    /// Below 1, even at 0.99, the requested filter is used, with Automatic resolving to Bilinear.
    /// </summary>
    [Theory]
    [InlineData(1f, UpscalingFilter.SharpenedUpscale, null)]
    [InlineData(1.5f, UpscalingFilter.Point, null)]
    [InlineData(0.5f, UpscalingFilter.Automatic, UpscalingFilter.Bilinear)]
    [InlineData(0.5f, UpscalingFilter.Point, UpscalingFilter.Point)]
    [InlineData(0.99f, UpscalingFilter.SharpenedUpscale, UpscalingFilter.SharpenedUpscale)]
    public void A_filter_is_chosen_only_when_the_frame_is_stretched(float scale, UpscalingFilter asked, UpscalingFilter? used)
    {
        var settings = new RenderPipelineSettings("Low") { RenderScale = scale, UpscalingFilter = asked };
        Assert.Equal(used, settings.EffectiveUpscalingFilter);
        Assert.Equal(used is not null, settings.IsUpscaling);
    }

    /// <summary>
    /// The drawn count is the largest of 1, 2, 4 and 8 that does not exceed the request, and at
    /// least 1: 3 gives 2, 7 gives 4 and 64 gives 8.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(7, 4)]
    [InlineData(64, 8)]
    public void Any_sample_count_is_kept_as_asked_and_drawn_with_a_supported_one(int asked, int drawn)
    {
        var settings = new RenderPipelineSettings("High") { MsaaSampleCount = asked };
        Assert.Equal(asked, settings.MsaaSampleCount);
        Assert.Equal(drawn, settings.EffectiveMsaaSampleCount);
    }

    [Fact]
    public void Sharpness_applies_only_while_overridden_and_stays_within_0_and_1()
    {
        var settings = new RenderPipelineSettings("Low") { Sharpness = 3f };
        Assert.Equal(RenderPipelineSettings.DefaultSharpness, settings.EffectiveSharpness);

        // The 3 set earlier takes effect now, limited to 1; until this point the default was used
        // in its place.
        settings.SharpnessOverride = true;
        Assert.Equal(1f, settings.EffectiveSharpness);
        settings.Sharpness = -0.5f;
        Assert.Equal(0f, settings.EffectiveSharpness);
    }
}

/*
 * Tests the decisions behind drawing the scene at another size than the window: the scaled size,
 * whether a separate frame is needed, and which filter and sharpening bring it back to window
 * size. These are static calls on settings objects. The last tests cover the launch scale, which
 * is written into whichever pipeline settings are current, or into new default ones if there are
 * none.
 */
using Posy.Desktop;
using Posy.Platform.Quality;
using Raylib_cs;

namespace Posy.Desktop.Tests;

public class ScaledSceneTargetTests
{
    /// <summary>
    /// Halves round up, not to even: 541 * 0.5 = 270.5 gives 271. Anything that would round to 0
    /// becomes 1, as with 4 * 0.1 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(540, 0.5f, 270)]
    [InlineData(541, 0.5f, 271)]
    [InlineData(543, 0.5f, 272)]
    [InlineData(960, 0.75f, 720)]
    [InlineData(1001, 0.1f, 100)]
    [InlineData(3, 0.5f, 2)]
    [InlineData(1, 0.1f, 1)]
    [InlineData(4, 0.1f, 1)]
    [InlineData(0, 0.5f, 1)]
    [InlineData(540, 2f, 1080)]
    [InlineData(333, 1.5f, 500)]
    public void Scaled_size_rounds_to_the_nearest_pixel_and_is_never_empty(int windowSize, float scale, int expected)
        => Assert.Equal(expected, ScaledSceneTarget.ScaledSize(windowSize, scale));

    /// <summary>
    /// The rounded size decides, not the scale: at 1.0005 the sides are 540.27 and 960.48, which
    /// round back to 540 x 960, so no frame is needed.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 540, 960)]
    [InlineData(1.0005f, false, 540, 960)]
    [InlineData(0.5f, true, 270, 480)]
    [InlineData(0.1f, true, 54, 96)]
    [InlineData(2f, true, 1080, 1920)]
    public void A_scaled_frame_is_made_only_when_the_scale_changes_the_size(float scale, bool expected, int width, int height)
    {
        var settings = new RenderPipelineSettings("Level") { RenderScale = scale };

        Assert.Equal(expected, ScaledSceneTarget.NeedsScaledFrame(settings, 540, 960, out int w, out int h));
        Assert.Equal((width, height), (w, h));
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, 0)]
    [InlineData(-1, 960)]
    public void An_empty_window_or_no_settings_draws_straight_to_the_window(int width, int height)
    {
        var settings = new RenderPipelineSettings("Level") { RenderScale = 0.5f };

        Assert.False(ScaledSceneTarget.NeedsScaledFrame(settings, width, height, out int w, out int h));
        // Even when the answer is false the out values are set, to the window size as passed in,
        // zero or negative included.
        Assert.Equal((width, height), (w, h));
        Assert.False(ScaledSceneTarget.NeedsScaledFrame(null, 540, 960, out w, out h));
        Assert.Equal((540, 960), (w, h));
    }

    [Fact]
    public void A_frame_one_pixel_off_on_one_side_is_still_scaled()
    {
        // 0.999 of 960 rounds to 959: the frame no longer matches the window and must be stretched onto it.
        var settings = new RenderPipelineSettings("Level") { RenderScale = 0.999f };

        Assert.True(ScaledSceneTarget.NeedsScaledFrame(settings, 540, 960, out int w, out int h));
        // 540 * 0.999 = 539.46 rounds to 539, and 960 * 0.999 = 959.04 to 959.
        Assert.Equal((539, 959), (w, h));
    }

    [Theory]
    [InlineData(0.5f, UpscalingFilter.Automatic, TextureFilter.Bilinear, false)]
    [InlineData(0.5f, UpscalingFilter.Bilinear, TextureFilter.Bilinear, false)]
    [InlineData(0.5f, UpscalingFilter.Point, TextureFilter.Point, false)]
    [InlineData(0.5f, UpscalingFilter.SharpenedUpscale, TextureFilter.Bilinear, true)]
    // A larger frame is reduced, never stretched: smooth, unsharpened, whatever stretch is asked for.
    [InlineData(1.5f, UpscalingFilter.Point, TextureFilter.Bilinear, false)]
    [InlineData(1.5f, UpscalingFilter.SharpenedUpscale, TextureFilter.Bilinear, false)]
    [InlineData(2f, UpscalingFilter.Automatic, TextureFilter.Bilinear, false)]
    public void The_filter_follows_the_stretch_asked_for(float scale, UpscalingFilter upscaling, TextureFilter expected, bool sharpened)
    {
        var settings = new RenderPipelineSettings("Level") { RenderScale = scale, UpscalingFilter = upscaling };

        Assert.Equal(expected, ScaledSceneTarget.ChooseFilter(settings, out bool sharpen, out float sharpness));
        Assert.Equal(sharpened, sharpen);
        // Without sharpening the strength is reported as 0, not as the default.
        Assert.Equal(sharpened ? RenderPipelineSettings.DefaultSharpness : 0f, sharpness);
    }

    /// <summary>
    /// With the override off, the 0.3 is ignored and the default applies. With it on, 0 is a real
    /// value, not "unset", and 5 is limited to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f, RenderPipelineSettings.DefaultSharpness)]
    [InlineData(true, 0.3f, 0.3f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 5f, 1f)]
    public void Sharpening_uses_the_override_only_when_it_is_on(bool overridden, float sharpness, float expected)
    {
        var settings = new RenderPipelineSettings("Level")
        {
            RenderScale = 0.5f,
            UpscalingFilter = UpscalingFilter.SharpenedUpscale,
            SharpnessOverride = overridden,
            Sharpness = sharpness,
        };

        ScaledSceneTarget.ChooseFilter(settings, out bool sharpen, out float used);

        // Sharpening stays on even at strength 0: the filter choice alone decides the flag.
        Assert.True(sharpen);
        Assert.Equal(expected, used);
    }

    [Fact]
    public void The_launch_scale_makes_default_settings_that_keep_the_machines_samples()
    {
        var quality = new QualitySettings();

        // With no settings present, new ones are made, and the machine's sample count goes into
        // them.
        ScaledSceneTarget.ApplyLaunchScale(quality, 0.5f, machineSamples: 1);

        var made = quality.CurrentRenderPipeline;
        Assert.NotNull(made);
        Assert.Same(made, quality.DefaultRenderPipeline);
        Assert.Equal(0.5f, made.RenderScale);
        Assert.Equal(1, made.MsaaSampleCount);
    }

    [Fact]
    public void The_launch_scale_goes_into_the_settings_the_window_draws_with()
    {
        var quality = new QualitySettings();
        var defaults = new RenderPipelineSettings("Default") { MsaaSampleCount = 4, UpscalingFilter = UpscalingFilter.Point };
        quality.DefaultRenderPipeline = defaults;

        ScaledSceneTarget.ApplyLaunchScale(quality, 0.75f, machineSamples: 1);

        // The existing object is changed in place. Its 4 samples stay although the machine value
        // passed in is 1, which is used only when settings have to be created.
        Assert.Same(defaults, quality.CurrentRenderPipeline);
        Assert.Equal(0.75f, defaults.RenderScale);
        Assert.Equal(4, defaults.MsaaSampleCount);
        Assert.Equal(UpscalingFilter.Point, defaults.UpscalingFilter);
    }

    [Fact]
    public void The_launch_scale_wins_over_a_quality_levels_own_settings()
    {
        // The game's one level names its own settings at full scale; a default alongside would never be drawn with.
        var quality = new QualitySettings();
        var own = new RenderPipelineSettings("Game") { RenderScale = 1f, MsaaSampleCount = 4 };
        quality.SetLevels([new QualityLevel("Game", own)]);

        ScaledSceneTarget.ApplyLaunchScale(quality, 0.5f, machineSamples: 1);

        // The level's settings are the current ones, so the scale goes there and no default is
        // created beside them.
        Assert.Same(own, quality.CurrentRenderPipeline);
        Assert.Equal(0.5f, own.RenderScale);
        Assert.Equal(4, own.MsaaSampleCount);
        Assert.Null(quality.DefaultRenderPipeline);
    }

    [Fact]
    public void No_launch_scale_leaves_the_settings_alone()
    {
        var quality = new QualitySettings();

        // A null scale means none was asked for, so nothing is created or changed. A null quality
        // object is an error and throws.
        ScaledSceneTarget.ApplyLaunchScale(quality, null, machineSamples: 4);

        Assert.Null(quality.DefaultRenderPipeline);
        Assert.Throws<ArgumentNullException>(() => ScaledSceneTarget.ApplyLaunchScale(null!, 0.5f, machineSamples: 4));
    }
}

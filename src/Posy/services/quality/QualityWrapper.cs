using Posy.Platform.Quality;
using Posy.Platform.Scene;

namespace Posy.Services;

/// <summary>
/// Settings-screen access to the current render-pipeline settings: render scale within the game's limits (stretched
/// back up with edge-aware upscaling below full scale), anti-aliasing samples and the vertical-sync count.
/// The settings are cached; every operation but <see cref="RenderScale"/> first follows a change of quality level.
/// </summary>
public sealed class QualityWrapper : Component
{
    /// <summary>Below this the world becomes too blurry to play.</summary>
    public const float MinRenderScale = 0.2f;
    public const float MaxRenderScale = 1.0f;

    private RenderPipelineSettings? _cachedRenderPipeline;

    /// <summary>The cached settings' render scale, without following a change of quality level.</summary>
    /// <exception cref="InvalidOperationException">No quality level names render-pipeline settings.</exception>
    public float RenderScale => (CachedRenderPipeline
        ?? throw new InvalidOperationException($"'{Name}' has no render-pipeline settings: the current quality level names none")).RenderScale;

    /// <summary>The current settings' render scale; −1 without settings.</summary>
    public float CurrentRenderScale
    {
        get
        {
            VerifyCachedRenderPipeline();
            return _cachedRenderPipeline?.RenderScale ?? -1f;
        }
    }

    /// <summary>The current settings' anti-aliasing sample count; −1 without settings.</summary>
    public int CurrentMSAASampleCount
    {
        get
        {
            VerifyCachedRenderPipeline();
            return _cachedRenderPipeline?.MsaaSampleCount ?? -1;
        }
    }

    /// <summary>The vertical-sync count (0 = off, n = every n-th refresh); −1 without settings.</summary>
    public int CurrentVSYNCCount
    {
        get
        {
            VerifyCachedRenderPipeline();
            return _cachedRenderPipeline is null ? -1 : World.Quality.VSyncCount;
        }
    }

    /// <summary>Stored as given: the backend draws with the nearest count it supports.</summary>
    public void SetMSAA(int msaaQuality)
    {
        VerifyCachedRenderPipeline();
        if (_cachedRenderPipeline is not null) _cachedRenderPipeline.MsaaSampleCount = msaaQuality;
    }

    public void SetRenderScale(float value)
    {
        VerifyCachedRenderPipeline();
        var pipeline = _cachedRenderPipeline;
        if (pipeline is null) return;
        // A smaller frame needs a sharpening upscale to stay legible; at full scale the filter settings are left alone.
        if (value < 1.0f)
        {
            pipeline.UpscalingFilter = UpscalingFilter.SharpenedUpscale;
            pipeline.SharpnessOverride = true;
            pipeline.Sharpness = 1.0f;
        }
        pipeline.RenderScale = ClampScale(value);
    }

    public void IncreaseRenderScale(float _amount) => SetRenderScale(ClampScale(CurrentRenderScale + _amount));

    public void DecreaseRenderScale(float _amount) => SetRenderScale(ClampScale(CurrentRenderScale - _amount));

    // NaN goes to full scale rather than through the clamp, which would keep it.
    private static float ClampScale(float value) => float.IsNaN(value) ? MaxRenderScale : Math.Clamp(value, MinRenderScale, MaxRenderScale);

    private RenderPipelineSettings? CachedRenderPipeline
    {
        get
        {
            _cachedRenderPipeline ??= World.Quality.CurrentRenderPipeline;
            return _cachedRenderPipeline;
        }
    }

    private void VerifyCachedRenderPipeline()
    {
        // A level without settings keeps the old cache, so the setters still reach the last known settings.
        var current = World.Quality.CurrentRenderPipeline;
        if (current is not null && !ReferenceEquals(current, _cachedRenderPipeline)) _cachedRenderPipeline = current;
    }
}

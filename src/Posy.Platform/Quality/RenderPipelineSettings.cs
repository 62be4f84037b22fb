namespace Posy.Platform.Quality;

/// <summary>
/// How the scene is drawn: the resolution it is drawn at relative to the window, the samples per pixel and how a
/// smaller frame is stretched back up. A quality level names one of these; the backend reads the current one each frame.
/// <para>Values are kept within what a backend can honour, so a bad value from a settings screen cannot break drawing;
/// game-specific limits (a narrower scale range) belong to the game.</para>
/// </summary>
public sealed class RenderPipelineSettings
{
    /// <summary>Lowest render scale a backend is asked for: below it a frame is too coarse to read.</summary>
    public const float MinimumRenderScale = 0.1f;

    /// <summary>Highest render scale: twice the window's resolution (supersampling).</summary>
    public const float MaximumRenderScale = 2f;

    /// <summary>Sharpening used when no override is set.</summary>
    public const float DefaultSharpness = 0.92f;

    private float _renderScale = 1f;
    private float _sharpness = DefaultSharpness;

    public RenderPipelineSettings(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Drawn resolution over window resolution, kept within [<see cref="MinimumRenderScale"/>, <see cref="MaximumRenderScale"/>]; NaN reads as 1.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsNaN(value) ? 1f : Math.Clamp(value, MinimumRenderScale, MaximumRenderScale);
    }

    /// <summary>
    /// Anti-aliasing samples per pixel as asked for (1 = off). Stored as given, so a settings screen reads back what
    /// it wrote; <see cref="EffectiveMsaaSampleCount"/> is what a backend draws with.
    /// </summary>
    public int MsaaSampleCount { get; set; } = 1;

    /// <summary>The sample count a backend can use: the largest of 1, 2, 4 and 8 not above <see cref="MsaaSampleCount"/>.</summary>
    public int EffectiveMsaaSampleCount
    {
        get
        {
            int asked = MsaaSampleCount;
            if (asked >= 8) return 8;
            if (asked >= 4) return 4;
            if (asked >= 2) return 2;
            return 1;
        }
    }

    public UpscalingFilter UpscalingFilter { get; set; } = UpscalingFilter.Automatic;

    /// <summary>Whether <see cref="Sharpness"/> replaces the backend's own sharpening strength.</summary>
    public bool SharpnessOverride { get; set; }

    /// <summary>Strength of the sharpening pass after edge-aware upscaling, within [0, 1]; NaN reads as 0.</summary>
    public float Sharpness
    {
        get => _sharpness;
        set => _sharpness = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True when the frame is drawn smaller than the window and must be stretched.</summary>
    public bool IsUpscaling => _renderScale < 1f;

    /// <summary>
    /// The filter a backend stretches with: none is needed at or above full scale (a larger frame is reduced, not
    /// stretched), and <see cref="UpscalingFilter.Automatic"/> stands for <see cref="UpscalingFilter.Bilinear"/>.
    /// </summary>
    public UpscalingFilter? EffectiveUpscalingFilter
    {
        get
        {
            if (!IsUpscaling) return null;
            return UpscalingFilter == UpscalingFilter.Automatic ? UpscalingFilter.Bilinear : UpscalingFilter;
        }
    }

    /// <summary>The sharpening a backend applies after edge-aware upscaling: the override when it is on, else its default.</summary>
    public float EffectiveSharpness => SharpnessOverride ? _sharpness : DefaultSharpness;

    public override string ToString() => Name;
}

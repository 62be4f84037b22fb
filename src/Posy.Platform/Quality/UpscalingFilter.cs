namespace Posy.Platform.Quality;

/// <summary>How a frame drawn below full resolution is stretched back to the window.</summary>
public enum UpscalingFilter
{
    /// <summary>The backend's usual smooth filter (bilinear).</summary>
    Automatic,

    /// <summary>Smooth interpolation between neighbouring pixels.</summary>
    Bilinear,

    /// <summary>Nearest pixel: blocky, but keeps hard edges.</summary>
    Point,

    /// <summary>Edge-aware upscaling followed by a sharpening pass of <see cref="RenderPipelineSettings.Sharpness"/>.</summary>
    SharpenedUpscale,
}

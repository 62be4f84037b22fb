using Posy.Platform.Quality;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// The one place that chooses how many samples a pixel of the window gets. 4x multisampling smooths every edge on a
/// graphics card for next to nothing, but a software rasteriser (Mesa's llvmpipe, the only GL a machine without a
/// GPU has) tests and stores every sample on the processor: it about triples the rasteriser's time, and a full
/// frame of the game no longer fits in 1/60 s. So where no GPU is found the window draws one sample per pixel, whatever the game's settings ask for.
/// </summary>
internal static class AntiAliasing
{
    public const int GpuSamples = 4;

    /// <summary>The samples per pixel for a window on this machine: <see cref="GpuSamples"/>, or 1 under a software rasteriser.</summary>
    public static int ChooseSamples() => ChooseSamples(Environment.GetEnvironmentVariable, HasGpuDevice());

    /// <summary>
    /// The samples per pixel for the window about to open: what the world's pipeline settings ask for, capped by this
    /// machine's choice, so settings asking for 4x still get one sample under a software rasteriser; with no settings,
    /// the machine's choice. A window's multisampling is fixed when it opens, so a count changed while the game runs
    /// stays in the settings object and is honoured from the next launch on, within what the machine can draw.
    /// </summary>
    public static int ChooseSamples(RenderPipelineSettings? settings)
        => ChooseSamples(settings, Environment.GetEnvironmentVariable, HasGpuDevice());

    /// <inheritdoc cref="ChooseSamples(RenderPipelineSettings?)"/>
    /// <param name="settings">The world's current pipeline settings, or null when it has none.</param>
    /// <param name="getEnv">Reads an environment variable.</param>
    /// <param name="hasGpuDevice">Whether the system shows a GPU device that GL could draw with.</param>
    public static int ChooseSamples(RenderPipelineSettings? settings, Func<string, string?> getEnv, bool hasGpuDevice)
    {
        int machine = ChooseSamples(getEnv, hasGpuDevice);
        return settings is null ? machine : Math.Min(machine, SamplesOnOffer(settings.EffectiveMsaaSampleCount));
    }

    /// <summary>
    /// What a window can have of <paramref name="asked"/> samples: Raylib offers 4x multisampling or none, so any
    /// multisampling asked for is 4x, rather than none for 2x or a silent cut from 8x to none.
    /// </summary>
    public static int SamplesOnOffer(int asked) => asked >= 2 ? GpuSamples : 1;

    /// <summary>This machine's choice: <see cref="GpuSamples"/> on a GPU, 1 when Mesa is told to draw in software or no GPU is found.</summary>
    /// <param name="getEnv">Reads an environment variable.</param>
    /// <param name="hasGpuDevice">Whether the system shows a GPU device that GL could draw with.</param>
    public static int ChooseSamples(Func<string, string?> getEnv, bool hasGpuDevice)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        // Mesa's own switches for software drawing win over whatever devices there are.
        if (IsSet(getEnv("LIBGL_ALWAYS_SOFTWARE"))) return 1;
        string? driver = getEnv("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe" or "swr") return 1;
        return hasGpuDevice ? GpuSamples : 1;
    }

    /// <summary>Raylib's window flags for <paramref name="samples"/> per pixel; Raylib offers 4x multisampling or none.</summary>
    public static ConfigFlags WindowFlags(int samples) => samples >= GpuSamples ? ConfigFlags.Msaa4xHint : 0;

    /// <summary>
    /// Linux draws on a GPU through a render node (or NVIDIA's own device); without one, Mesa falls back to llvmpipe.
    /// Elsewhere a GPU is taken for granted.
    /// </summary>
    private static bool HasGpuDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            if (Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any()) return true;
            return File.Exists("/dev/nvidia0");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsSet(string? value)
        => !string.IsNullOrEmpty(value) && value != "0" && !value.Equals("false", StringComparison.OrdinalIgnoreCase);
}

/*
 * Checks how the number of samples per pixel is picked and then turned into window flags. The
 * machine's limit comes from whether it has a GPU and from two environment variables that can
 * force software drawing; settings, when given, choose within that limit. The environment arrives
 * as a lookup function, so no test reads or changes the real one. The last test runs the choice
 * and the flags together, since a mismatch would report samples the window does not have.
 */
using Posy.Desktop;
using Posy.Platform.Quality;
using Raylib_cs;

namespace Posy.Desktop.Tests;

public class AntiAliasingTests
{
    /// <summary>
    /// The rows "0", "FALSE" and "" still expect 4: the variable being present is not enough to
    /// force software drawing.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, 4)]
    [InlineData(null, null, false, 1)]
    [InlineData("1", null, true, 1)]
    [InlineData("true", null, true, 1)]
    [InlineData("0", null, true, 4)]
    [InlineData("FALSE", null, true, 4)]
    [InlineData("", null, true, 4)]
    [InlineData(null, "llvmpipe", true, 1)]
    [InlineData(null, "softpipe", true, 1)]
    [InlineData(null, "swr", true, 1)]
    [InlineData(null, "radeonsi", true, 4)]
    [InlineData(null, "radeonsi", false, 1)]
    public void The_machine_draws_4x_only_on_a_gpu_mesa_is_not_told_to_bypass(string? alwaysSoftware, string? galliumDriver, bool hasGpu, int expected)
    {
        Assert.Equal(expected, AntiAliasing.ChooseSamples(Env(alwaysSoftware, galliumDriver), hasGpu));
        // No settings: the machine's choice stands.
        Assert.Equal(expected, AntiAliasing.ChooseSamples(null, Env(alwaysSoftware, galliumDriver), hasGpu));
    }

    /// <summary>
    /// Asking for 2 on a GPU gives 4, and so does 16, while 1 stays 1 although the machine could do
    /// more. Without a GPU even 8 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(2, true, 4)]
    [InlineData(3, true, 4)]
    [InlineData(4, true, 4)]
    [InlineData(8, true, 4)]
    [InlineData(16, true, 4)]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 1)]
    [InlineData(4, false, 1)]
    [InlineData(8, false, 1)]
    public void Settings_ask_within_what_the_machine_can_draw(int asked, bool hasGpu, int expected)
    {
        var settings = new RenderPipelineSettings("Level") { MsaaSampleCount = asked };

        Assert.Equal(expected, AntiAliasing.ChooseSamples(settings, Env(null, null), hasGpu));
    }

    [Fact]
    public void Settings_asking_4x_get_one_sample_when_mesa_is_told_to_draw_in_software_on_a_gpu_machine()
    {
        var settings = new RenderPipelineSettings("High") { MsaaSampleCount = 4 };

        // The GPU is present and 4 is asked for, so only the environment can bring the result down
        // to 1; each variable is tried alone.
        Assert.Equal(1, AntiAliasing.ChooseSamples(settings, Env("1", null), hasGpuDevice: true));
        Assert.Equal(1, AntiAliasing.ChooseSamples(settings, Env(null, "llvmpipe"), hasGpuDevice: true));
    }

    [Fact]
    public void A_missing_environment_reader_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => AntiAliasing.ChooseSamples(null!, hasGpuDevice: true));
        // Real settings are passed here because null settings are allowed; only the null reader
        // can cause the exception.
        Assert.Throws<ArgumentNullException>(() => AntiAliasing.ChooseSamples(new RenderPipelineSettings("Level"), null!, hasGpuDevice: true));
    }

    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(-4, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(4, 4)]
    [InlineData(8, 4)]
    [InlineData(int.MaxValue, 4)]
    public void Any_multisampling_asked_for_is_the_4x_on_offer(int asked, int expected)
        => Assert.Equal(expected, AntiAliasing.SamplesOnOffer(asked));

    /// <summary>
    /// Two samples give no flag: this step does not round up, so a request for 2 must first become
    /// 4 through the choice.
    /// </summary>
    [Theory]
    [InlineData(0, (ConfigFlags)0)]
    [InlineData(1, (ConfigFlags)0)]
    [InlineData(2, (ConfigFlags)0)]
    [InlineData(4, ConfigFlags.Msaa4xHint)]
    [InlineData(8, ConfigFlags.Msaa4xHint)]
    public void Window_flags_ask_for_4x_only_for_four_samples_or_more(int samples, ConfigFlags expected)
        => Assert.Equal(expected, AntiAliasing.WindowFlags(samples));

    [Fact]
    public void The_chosen_count_always_turns_into_matching_window_flags()
    {
        // Whatever the settings ask for, the window opens with the samples that are reported.
        foreach (bool hasGpu in new[] { true, false })
        {
            for (int asked = 0; asked <= 8; asked++)
            {
                int samples = AntiAliasing.ChooseSamples(new RenderPipelineSettings("Level") { MsaaSampleCount = asked }, Env(null, null), hasGpu);
                var flags = AntiAliasing.WindowFlags(samples);
                // Compares both ways: a missing flag at four samples fails just as a stray flag at
                // one does.
                Assert.Equal(samples == AntiAliasing.GpuSamples, flags.HasFlag(ConfigFlags.Msaa4xHint));
                Assert.True(samples is 1 or AntiAliasing.GpuSamples, $"{samples} samples cannot be had from a window");
            }
        }
    }

    /// <summary>
    /// Any other name reads as unset, so a newly consulted variable needs its own case here.
    /// </summary>
    private static Func<string, string?> Env(string? alwaysSoftware, string? galliumDriver)
        => name => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => alwaysSoftware,
            "GALLIUM_DRIVER" => galliumDriver,
            _ => null,
        };
}

/*
 * Judges the sound library's clips from their samples: length, level, silent ends and pitch. Test
 * rows name a set as text, and SetNamed fetches it from the library made for that test case. For
 * pitch, ClipLoudness measures a single frequency over a stretch of the clip, and the note meant
 * is compared with a rival note over the same stretch.
 */
using Arvel.Feedback;
using Posy.Platform.Audio;

namespace Posy.Tests.Feedback;

/// <summary>The sounds of the interface and of a level's moments, read from their samples.</summary>
public class MomentSoundsTests
{
    private readonly SoundLibrary _library = new();

    /// <summary>
    /// Attribute arguments must be constants, so rows carry a name instead of a set. An unknown
    /// name throws, which makes a misspelt row fail.
    /// </summary>
    private SoundSet SetNamed(string name) => name switch
    {
        "ButtonPress" => _library.ButtonPress,
        "Purchase" => _library.Purchase,
        "PurchaseRefused" => _library.PurchaseRefused,
        "FlowerThrow" => _library.FlowerThrow,
        "HeartFull" => _library.HeartFull,
        "Win" => _library.Win,
        "Fail" => _library.Fail,
        "ZoneChime0" => _library.ZoneChime(0),
        "ZoneChime1" => _library.ZoneChime(1),
        "ZoneChime4" => _library.ZoneChime(4),
        "ZoneChimeLast" => _library.ZoneChime(SoundLibrary.ZoneChimeSteps - 1),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [InlineData("ButtonPress", "ButtonPress", true, 1, 0.05, 0.15)]
    [InlineData("Purchase", "Purchase", true, 1, 0.3, 0.8)]
    [InlineData("PurchaseRefused", "PurchaseRefused", true, 1, 0.05, 0.2)]
    [InlineData("FlowerThrow", "FlowerThrow", true, 3, 0.08, 0.25)]
    [InlineData("HeartFull", "HeartFull", true, 1, 0.4, 1.0)]
    [InlineData("Win", "Win", false, 1, 0.8, 1.2)]
    [InlineData("Fail", "Fail", false, 1, 0.6, 1.0)]
    [InlineData("ZoneChime0", "ZoneChime", true, 1, 0.3, 0.7)]
    [InlineData("ZoneChimeLast", "ZoneChime", true, 1, 0.3, 0.7)]
    public void Each_moment_is_a_short_mono_clip_that_starts_and_ends_silent_and_peaks_well_under_clipping(
        string set, string name, bool oneShot, int clips, double shortest, double longest)
    {
        var sound = SetNamed(set);
        // The zone chimes share the set name "ZoneChime" whatever their step, which is why the
        // rows give the set to fetch and the name to expect separately.
        Assert.Equal((name, oneShot, clips), (sound.Name, sound.isOnePlayShoot, sound.soundsElements.Length));
        Assert.InRange(sound.volume, 0.3f, 1f);
        foreach (var clip in sound.soundsElements)
        {
            var samples = clip.Samples.Span;
            Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
            Assert.InRange(clip.Length, shortest, longest);
            float peak = 0f;
            // Summed in double, so that rounding over thousands of samples does not hide or fake a
            // small offset.
            double sum = 0.0;
            foreach (float s in samples)
            {
                Assert.True(float.IsFinite(s));
                peak = Math.Max(peak, Math.Abs(s));
                sum += s;
            }
            // The lower bound matters too: a clip that came out silent or very faint fails here.
            Assert.InRange(peak, 0.5f, 0.85f);
            // No lasting offset: the speaker would push out and click at the start and end.
            Assert.InRange(Math.Abs(sum / samples.Length), 0.0, 0.02);
            // A first or last sample far from zero would be a sudden jump, heard as a click.
            Assert.InRange(Math.Abs(samples[0]), 0f, 0.01f);
            Assert.InRange(Math.Abs(samples[^1]), 0f, 0.01f);
        }
        // Names must differ within a set: with three throws, two sharing a name would give 2
        // instead of 3.
        Assert.Equal(clips, sound.soundsElements.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void A_zone_chime_is_one_set_per_step_kept_and_places_off_the_scale_take_its_ends()
    {
        // Asking twice for a step must return the same object, so repeating a chime builds no new
        // set.
        Assert.Same(_library.ZoneChime(2), _library.ZoneChime(2));
        Assert.NotSame(_library.ZoneChime(2), _library.ZoneChime(3));
        // Steps are clamped: -5 gives step 0, and int.MaxValue gives the last step.
        Assert.Same(_library.ZoneChime(0), _library.ZoneChime(-5));
        Assert.Same(_library.ZoneChime(SoundLibrary.ZoneChimeSteps - 1), _library.ZoneChime(int.MaxValue));
        // Steps count from 0 but clip names from 1.
        Assert.Equal("zone-chime-1", _library.ZoneChime(0).soundsElements[0].Name);
        Assert.Same(_library.Win, _library.Win);
    }

    // The press drops, the purchase ends on C7, the refusal is low, each throw sounds its note of the chord, the heart
    // climbs to E7, the chimes rise by the row, the fanfare climbs to a C6 top and the sigh falls from G4 to C4.
    [Theory]
    [InlineData("ButtonPress", 0, 0.03, 0.1, 784.0, 1100.0)]
    [InlineData("Purchase", 0, 0.15, 0.45, 2093.0, 1318.51)]
    [InlineData("PurchaseRefused", 0, 0.0, 0.12, 196.0, 392.0)]
    [InlineData("FlowerThrow", 0, 0.02, 0.12, 1046.5, 1174.66)]
    [InlineData("FlowerThrow", 1, 0.02, 0.12, 1318.51, 1174.66)]
    [InlineData("FlowerThrow", 2, 0.02, 0.12, 1567.98, 1396.91)]
    [InlineData("HeartFull", 0, 0.0, 0.05, 1046.5, 2637.02)]
    [InlineData("HeartFull", 0, 0.3, 0.7, 2637.02, 2349.32)]
    [InlineData("ZoneChime0", 0, 0.0, 0.035, 523.25, 587.33)]
    [InlineData("ZoneChime1", 0, 0.0, 0.035, 587.33, 523.25)]
    [InlineData("ZoneChime4", 0, 0.0, 0.035, 880.0, 783.99)]
    [InlineData("Win", 0, 0.0, 0.1, 392.0, 523.25)]
    [InlineData("Win", 0, 0.34, 0.45, 783.99, 659.25)]
    [InlineData("Win", 0, 0.5, 1.0, 1046.5, 987.77)]
    [InlineData("Fail", 0, 0.0, 0.08, 392.0, 261.63)]
    [InlineData("Fail", 0, 0.62, 0.85, 261.63, 392.0)]
    public void The_loudest_note_of_a_stretch_is_the_one_meant(string set, int clip, double from, double to, double meant, double rival)
    {
        var sound = SetNamed(set).soundsElements[clip];
        double loudness = ClipLoudness.Of(sound, from, to, meant);
        // Twice the rival's loudness is required, so a near tie fails. Paired rows prove a
        // direction: Fail must favour 392 Hz over 261.63 Hz at its start and the reverse at its
        // end, so its pitch has to fall.
        Assert.True(loudness > 2.0 * ClipLoudness.Of(sound, from, to, rival), $"{meant} Hz is not clearly above {rival} Hz");
    }
}

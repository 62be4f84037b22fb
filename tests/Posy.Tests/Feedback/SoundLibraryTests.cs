/*
 * Checks the clips in SoundLibrary as audio rather than against stored samples. SetNamed turns a
 * test row's name into one of the library's sets, and the tests then read its flags, sample values
 * and clip names. Pitch is judged through ClipLoudness.Of, which is asked about two frequencies
 * over the same stretch of a clip. xUnit builds a new test class for each case, so a case starts
 * with its own library.
 */
using Arvel.Feedback;
using Posy.Platform.Audio;

namespace Posy.Tests.Feedback;

public class SoundLibraryTests
{
    private readonly SoundLibrary _library = new();

    /// <summary>
    /// Attribute arguments must be constants, so rows carry a name and this maps it to the live
    /// set. An unknown name throws, so a mistyped row cannot pass quietly.
    /// </summary>
    private SoundSet SetNamed(string name) => name switch
    {
        "Coin" => _library.Coin,
        "GoodGate" => _library.GoodGate,
        "BadGate" => _library.BadGate,
        "FlowerPop" => _library.FlowerPop,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [InlineData("Coin", true, 2)]
    [InlineData("GoodGate", false, 1)]
    [InlineData("BadGate", false, 1)]
    [InlineData("FlowerPop", true, 3)]
    public void Each_sound_is_a_short_mono_clip_that_starts_and_ends_silent_without_clipping(string name, bool oneShot, int clips)
    {
        var set = SetNamed(name);
        Assert.Equal((name, oneShot, clips), (set.Name, set.isOnePlayShoot, set.soundsElements.Length));
        Assert.InRange(set.volume, 0.3f, 1f);
        foreach (var clip in set.soundsElements)
        {
            var samples = clip.Samples.Span;
            Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
            Assert.InRange(clip.Length, 0.1f, 0.8f);
            float peak = 0f;
            foreach (float s in samples)
            {
                Assert.True(float.IsFinite(s));
                // The largest absolute value is kept, so negative swings count as much as positive
                // ones.
                peak = Math.Max(peak, Math.Abs(s));
            }
            Assert.InRange(peak, 0.5f, 1f);
            // A clip that begins or ends away from zero makes an audible click, so both end
            // samples must lie within 0.01 of silence.
            Assert.InRange(Math.Abs(samples[0]), 0f, 0.01f);
            Assert.InRange(Math.Abs(samples[^1]), 0f, 0.01f);
        }
        Assert.Equal(clips, set.soundsElements.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void Sounds_are_built_once_and_kept()
    {
        var coin = _library.Coin;
        var samples = coin.soundsElements[0].Samples;
        Assert.Same(coin, _library.Coin);
        // Memory equality compares the underlying buffer and range, not the sample values, so a
        // clip rebuilt with identical sound would fail here.
        Assert.True(samples.Equals(_library.Coin.soundsElements[0].Samples));
        Assert.Same(_library.FlowerPop, _library.FlowerPop);
        Assert.NotSame(_library.GoodGate, _library.BadGate);
    }

    // Which note sounds loudest in a stretch of a clip: the coin's second blip is above its first, the arpeggio climbs
    // C, E, G, C, the buzz falls an octave, and the pops are tuned to their chord.
    [Theory]
    [InlineData("Coin", 0, 0.005, 0.05, 1318.51, 1975.53)]
    [InlineData("Coin", 0, 0.09, 0.2, 1975.53, 1318.51)]
    [InlineData("Coin", 1, 0.09, 0.2, 2094.06, 1975.53)]
    [InlineData("GoodGate", 0, 0.005, 0.07, 523.25, 659.25)]
    [InlineData("GoodGate", 0, 0.08, 0.145, 659.25, 523.25)]
    [InlineData("GoodGate", 0, 0.155, 0.22, 783.99, 659.25)]
    [InlineData("GoodGate", 0, 0.23, 0.4, 1046.5, 783.99)]
    [InlineData("BadGate", 0, 0.0, 0.1, 185.0, 110.0)]
    [InlineData("BadGate", 0, 0.32, 0.44, 105.0, 185.0)]
    [InlineData("FlowerPop", 0, 0.01, 0.15, 784.0, 830.61)]
    [InlineData("FlowerPop", 1, 0.01, 0.15, 987.77, 932.33)]
    [InlineData("FlowerPop", 2, 0.01, 0.15, 1174.66, 1244.51)]
    public void The_loudest_note_of_a_stretch_is_the_one_meant(string name, int clip, double from, double to, double meant, double rival)
    {
        var sound = SetNamed(name).soundsElements[clip];
        double loudness = ClipLoudness.Of(sound, from, to, meant);
        // The rival is often only a semitone away (784 against 830.61 Hz), so a slightly mistuned
        // clip fails too. The factor of two keeps a near tie from passing.
        Assert.True(loudness > 2.0 * ClipLoudness.Of(sound, from, to, rival), $"{meant} Hz is not clearly above {rival} Hz");
    }
}

using Posy.Platform.Audio;

namespace Arvel.Feedback;

/// <summary>
/// The game's sounds, made in code: short, soft and bright, mono at <see cref="SampleRate"/>. Each set is built the
/// first time it is asked for and kept, so one library serves a whole run.
/// </summary>
public sealed class SoundLibrary
{
    public const int SampleRate = 22050;

    // Loud enough to read over each other, quiet enough that a burst of pops never clips.
    private const float Peak = 0.8f;

    private SoundSet? _coin;
    private SoundSet? _goodGate;
    private SoundSet? _badGate;
    private SoundSet? _flowerPop;

    /// <summary>Two quick rising blips, in two pitches; played on top of other sounds, as coins come in runs.</summary>
    public SoundSet Coin => _coin ??= Set("Coin", oneShot: true, 0.7f, CoinClip("coin-1", 1f), CoinClip("coin-2", 1.06f));

    /// <summary>A bright rising major arpeggio.</summary>
    public SoundSet GoodGate => _goodGate ??= Set("GoodGate", oneShot: false, 0.8f, GoodGateClip("good-gate"));

    /// <summary>A low falling buzz.</summary>
    public SoundSet BadGate => _badGate ??= Set("BadGate", oneShot: false, 0.8f, BadGateClip("bad-gate"));

    /// <summary>A soft pluck in three pitches of one chord, so a bouquet filling up sounds like a little tune.</summary>
    public SoundSet FlowerPop => _flowerPop ??= Set("FlowerPop", oneShot: true, 0.5f,
        PluckClip("flower-pop-1", 784f, 11), PluckClip("flower-pop-2", 987.77f, 23), PluckClip("flower-pop-3", 1174.66f, 37));

    private static SoundSet Set(string name, bool oneShot, float volume, params AudioClip[] clips)
        => new() { Name = name, tag = name, soundsElements = clips, isOnePlayShoot = oneShot, volume = volume };

    private static AudioClip CoinClip(string name, float pitch)
    {
        var samples = new float[Samples(0.3)];
        AddTone(samples, 0.0, 0.07, 1318.51 * pitch, 0.004, 0.03, 0.25);
        AddTone(samples, 0.06, 0.24, 1975.53 * pitch, 0.004, 0.07, 0.25);
        return Finish(name, samples);
    }

    private static AudioClip GoodGateClip(string name)
    {
        // C, E, G, C: each note rings on under the next.
        ReadOnlySpan<double> notes = [523.25, 659.25, 783.99, 1046.5];
        var samples = new float[Samples(0.7)];
        for (int i = 0; i < notes.Length; i++)
        {
            double decay = i == notes.Length - 1 ? 0.16 : 0.1;
            AddTone(samples, i * 0.075, 0.7, notes[i], 0.004, decay, 0.35, 0.12);
        }
        return Finish(name, samples);
    }

    private static AudioClip BadGateClip(string name)
    {
        const double length = 0.45;
        var samples = new float[Samples(length)];
        double phase = 0.0;
        for (int n = 0; n < samples.Length; n++)
        {
            double t = (double)n / SampleRate;
            // An octave down over the sound, slowing as it falls.
            double frequency = 196.0 * Math.Pow(0.5, t / length);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            // A few harmonics of a sawtooth: buzzy but never harsh.
            double wave = 0.0;
            for (int k = 1; k <= 6; k++) wave += Math.Sin(k * phase) / k;
            double tremolo = 1.0 + 0.2 * Math.Sin(2.0 * Math.PI * 14.0 * t);
            samples[n] = (float)(wave * tremolo * Envelope(t, 0.012, 0.16));
        }
        return Finish(name, samples);
    }

    // A plucked string: a burst of softened noise fed back through a delay of one period, losing its highs each pass.
    // The delay is read between samples, so the note is in tune whatever the period's fraction.
    private static AudioClip PluckClip(string name, float frequency, uint seed)
    {
        var samples = new float[Samples(0.22)];
        double period = SampleRate / (double)frequency;
        // The two-sample average in the loop adds half a sample of delay.
        double delay = period - 0.5;
        int burst = (int)Math.Ceiling(period);
        uint state = seed;
        double soft = 0.0;
        for (int n = 0; n < samples.Length; n++)
        {
            double excitation = 0.0;
            if (n < burst)
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                soft = 0.5 * soft + 0.5 * (state / (double)uint.MaxValue * 2.0 - 1.0);
                excitation = soft;
            }
            double back = n - delay;
            double feedback = back >= 1.0 ? 0.993 * 0.5 * (Read(samples, back) + Read(samples, back - 1.0)) : 0.0;
            samples[n] = (float)(excitation + feedback);
        }
        return Finish(name, samples);
    }

    private static double Read(float[] samples, double position)
    {
        int i = (int)position;
        double fraction = position - i;
        return samples[i] + fraction * (samples[i + 1] - samples[i]);
    }

    /// <summary>Adds a decaying note with its second and third harmonics from <paramref name="start"/> for <paramref name="length"/> seconds.</summary>
    private static void AddTone(float[] samples, double start, double length, double frequency, double attack, double decay,
        double second, double third = 0.0)
    {
        int first = Samples(start);
        int end = Math.Min(samples.Length, Samples(start + length));
        for (int n = first; n < end; n++)
        {
            double t = (double)(n - first) / SampleRate;
            double w = 2.0 * Math.PI * frequency * t;
            double tone = Math.Sin(w) + second * Math.Sin(2.0 * w) + third * Math.Sin(3.0 * w);
            samples[n] += (float)(tone * Envelope(t, attack, decay));
        }
    }

    private static double Envelope(double t, double attack, double decay)
        => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Fades both ends so no sound starts or stops with a click, then scales it to <see cref="Peak"/>.</summary>
    private static AudioClip Finish(string name, float[] samples)
    {
        int fadeIn = Math.Min(samples.Length, Samples(0.002));
        int fadeOut = Math.Min(samples.Length, Samples(0.02));
        for (int n = 0; n < fadeIn; n++) samples[n] *= (float)n / fadeIn;
        for (int n = 0; n < fadeOut; n++) samples[samples.Length - 1 - n] *= (float)n / fadeOut;

        float peak = 0f;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak > 0f)
        {
            float gain = Peak / peak;
            for (int n = 0; n < samples.Length; n++) samples[n] *= gain;
        }
        return AudioClip.FromSamples(name, samples, SampleRate);
    }

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);
}

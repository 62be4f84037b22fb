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
    private SoundSet? _buttonPress;
    private SoundSet? _purchase;
    private SoundSet? _purchaseRefused;
    private SoundSet? _flowerThrow;
    private SoundSet? _heartFull;
    private SoundSet? _win;
    private SoundSet? _fail;
    private readonly SoundSet?[] _zoneChimes = new SoundSet?[ZoneChimeSteps];

    /// <summary>How many rising chimes the multiplier zones have; zones further along a row take the highest.</summary>
    public const int ZoneChimeSteps = 8;

    // C major pentatonic from C5: any two chimes of a row sound well together, however fast the zones come.
    private static readonly double[] ZoneNotes = [523.25, 587.33, 659.25, 783.99, 880.0, 1046.5, 1174.66, 1318.51];

    /// <summary>Two quick rising blips, in two pitches; played on top of other sounds, as coins come in runs.</summary>
    public SoundSet Coin => _coin ??= Set("Coin", oneShot: true, 0.7f, CoinClip("coin-1", 1f), CoinClip("coin-2", 1.06f));

    /// <summary>A bright rising major arpeggio.</summary>
    public SoundSet GoodGate => _goodGate ??= Set("GoodGate", oneShot: false, 0.8f, GoodGateClip("good-gate"));

    /// <summary>A low falling buzz.</summary>
    public SoundSet BadGate => _badGate ??= Set("BadGate", oneShot: false, 0.8f, BadGateClip("bad-gate"));

    /// <summary>A soft pluck in three pitches of one chord, so a bouquet filling up sounds like a little tune.</summary>
    public SoundSet FlowerPop => _flowerPop ??= Set("FlowerPop", oneShot: true, 0.5f,
        PluckClip("flower-pop-1", 784f, 11), PluckClip("flower-pop-2", 987.77f, 23), PluckClip("flower-pop-3", 1174.66f, 37));

    /// <summary>A soft high pop that drops in pitch; every button of the interface makes it.</summary>
    public SoundSet ButtonPress => _buttonPress ??= Set("ButtonPress", oneShot: true, 0.45f, ButtonPressClip("button-press"));

    /// <summary>A little rattle and a bright two-bell ring; lands on top of the press that bought.</summary>
    public SoundSet Purchase => _purchase ??= Set("Purchase", oneShot: true, 0.7f, PurchaseClip("purchase"));

    /// <summary>A low dull tick: a press that could not pay, said without scolding.</summary>
    public SoundSet PurchaseRefused => _purchaseRefused ??= Set("PurchaseRefused", oneShot: true, 0.5f, RefusedClip("purchase-refused"));

    /// <summary>
    /// A short rising breath of air with a pluck in it, in three pitches of one chord: a held finger throws one every
    /// few tenths of a second, and the same sound each time would drone.
    /// </summary>
    public SoundSet FlowerThrow => _flowerThrow ??= Set("FlowerThrow", oneShot: true, 0.4f,
        ThrowClip("flower-throw-1", 1046.5, 1f, 41), ThrowClip("flower-throw-2", 1318.51, 1.12f, 53), ThrowClip("flower-throw-3", 1567.98, 1.25f, 67));

    /// <summary>A quick glittering climb up the major chord to a ringing top: a soulmate's heart is full.</summary>
    public SoundSet HeartFull => _heartFull ??= Set("HeartFull", oneShot: true, 0.7f, HeartFullClip("heart-full"));

    /// <summary>A short fanfare that climbs the chord to a held, singing top; replaces whatever the source played.</summary>
    public SoundSet Win => _win ??= Set("Win", oneShot: false, 0.8f, WinClip("win"));

    /// <summary>
    /// A soft voice sighing down the major chord ("aww"); replaces whatever the source played. A held voice carries,
    /// so it is set quieter than the fanfare.
    /// </summary>
    public SoundSet Fail => _fail ??= Set("Fail", oneShot: false, 0.45f, FailClip("fail"));

    /// <summary>
    /// The chime of a multiplier zone by its place in its row, from 0: each further zone rings one step higher. Places
    /// past the last step take the highest chime, and a negative place the lowest. Chimes ring over each other.
    /// </summary>
    public SoundSet ZoneChime(int place)
    {
        int step = Math.Clamp(place, 0, ZoneChimeSteps - 1);
        return _zoneChimes[step] ??= Set("ZoneChime", oneShot: true, 0.5f, ZoneChimeClip("zone-chime-" + (step + 1), ZoneNotes[step]));
    }

    /// <summary>
    /// Builds every set now. A set takes some milliseconds to make, so the game makes them while it loads rather than
    /// let the first win or full heart of a run stop a frame.
    /// </summary>
    public void BuildAll()
    {
        _ = Coin;
        _ = GoodGate;
        _ = BadGate;
        _ = FlowerPop;
        _ = ButtonPress;
        _ = Purchase;
        _ = PurchaseRefused;
        _ = FlowerThrow;
        _ = HeartFull;
        _ = Win;
        _ = Fail;
        for (int i = 0; i < ZoneChimeSteps; i++) _ = ZoneChime(i);
    }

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

    private static AudioClip ButtonPressClip(string name)
    {
        var samples = new float[Samples(0.1)];
        double phase = 0.0;
        for (int n = 0; n < samples.Length; n++)
        {
            double t = (double)n / SampleRate;
            // From about C6 down to G5 in the first few hundredths: a pop, not a beep.
            double frequency = 784.0 + (1100.0 - 784.0) * Math.Exp(-t / 0.012);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            double tone = Math.Sin(phase) + 0.15 * Math.Sin(2.0 * phase);
            samples[n] = (float)(tone * Envelope(t, 0.002, 0.02));
        }
        return Finish(name, samples);
    }

    private static AudioClip PurchaseClip(string name)
    {
        var samples = new float[Samples(0.6)];
        // The rattle: a breath of high noise under a quick E6, over before the bells.
        AddNoise(samples, 0.0, 0.06, 3000.0, 3600.0, 3.0, 0.003, 0.014, 0.3, 97);
        AddTone(samples, 0.0, 0.06, 1318.51, 0.002, 0.02, 0.2, 0.0, 0.5);
        // The ring: G6 then C7, each with a faint out-of-tune partial that makes it a bell, and a twin a few hertz
        // off the top so it shimmers as it dies away.
        AddBell(samples, 0.06, 0.54, 1567.98, 0.14, 0.6);
        AddBell(samples, 0.1, 0.5, 2093.0, 0.2, 0.7);
        AddTone(samples, 0.1, 0.5, 2097.0, 0.004, 0.2, 0.0, 0.0, 0.35);
        return Finish(name, samples);
    }

    private static AudioClip RefusedClip(string name)
    {
        var samples = new float[Samples(0.12)];
        double phase = 0.0;
        for (int n = 0; n < samples.Length; n++)
        {
            double t = (double)n / SampleRate;
            // Low, short and sagging a little: a few cycles of it are a thud more than a note.
            double frequency = 175.0 + 45.0 * Math.Exp(-t / 0.02);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            double tone = Math.Sin(phase) + 0.25 * Math.Sin(2.0 * phase);
            samples[n] = (float)(tone * Envelope(t, 0.003, 0.028));
        }
        return Finish(name, samples);
    }

    private static AudioClip ThrowClip(string name, double note, float pitch, uint seed)
    {
        var samples = new float[Samples(0.17)];
        // Air that rises as the flower leaves the hand, and the note it is thrown on.
        AddNoise(samples, 0.0, 0.17, 700.0 * pitch, 2400.0 * pitch, 2.0, 0.035, 0.04, 1.0, seed);
        AddTone(samples, 0.015, 0.155, note, 0.003, 0.035, 0.2, 0.0, 0.45);
        return Finish(name, samples);
    }

    private static AudioClip HeartFullClip(string name)
    {
        // C6, E6, G6, C7, E7 in quick steps; the top rings on with a twin a few hertz off, over the chord below.
        ReadOnlySpan<double> notes = [1046.5, 1318.51, 1567.98, 2093.0, 2637.02];
        var samples = new float[Samples(0.9)];
        for (int i = 0; i < notes.Length; i++)
        {
            bool top = i == notes.Length - 1;
            AddBell(samples, i * 0.055, 0.9, notes[i], top ? 0.3 : 0.09, top ? 0.8 : 0.55);
        }
        double last = (notes.Length - 1) * 0.055;
        AddTone(samples, last, 0.9, 2641.0, 0.004, 0.26, 0.0, 0.0, 0.35);
        AddTone(samples, last, 0.9, 1046.5, 0.01, 0.3, 0.1, 0.0, 0.25);
        AddTone(samples, last, 0.9, 1567.98, 0.01, 0.3, 0.1, 0.0, 0.2);
        return Finish(name, samples);
    }

    private static AudioClip ZoneChimeClip(string name, double note)
    {
        // The note, then its octave a moment later: each chime rises in itself as well as above the last.
        var samples = new float[Samples(0.5)];
        AddBell(samples, 0.0, 0.5, note, 0.18, 1.0);
        AddBell(samples, 0.04, 0.46, note * 2.0, 0.12, 0.35);
        return Finish(name, samples);
    }

    private static AudioClip WinClip(string name)
    {
        var samples = new float[Samples(1.05)];
        // G4, C5, E5, G5 climbing, then a C major chord with C6 on top, its top singing with a slow vibrato.
        ReadOnlySpan<double> climb = [392.0, 523.25, 659.25, 783.99];
        for (int i = 0; i < climb.Length; i++) AddVoice(samples, i * 0.11, 0.2, climb[i], 0.01, 0.08, 0.0, 0.8);
        const double chord = 0.46;
        AddVoice(samples, chord, 1.05 - chord, 1046.5, 0.012, 0.3, 0.006, 1.0);
        AddVoice(samples, chord, 1.05 - chord, 659.25, 0.02, 0.26, 0.0, 0.4);
        AddVoice(samples, chord, 1.05 - chord, 783.99, 0.02, 0.26, 0.0, 0.4);
        AddVoice(samples, chord, 1.05 - chord, 523.25, 0.02, 0.28, 0.0, 0.35);
        // A glint above the chord as it lands.
        AddBell(samples, chord, 0.4, 2093.0, 0.12, 0.2);
        return Finish(name, samples);
    }

    private static AudioClip FailClip(string name)
    {
        const double length = 0.85;
        var samples = new float[Samples(length)];
        double phase = 0.0;
        for (int n = 0; n < samples.Length; n++)
        {
            double t = (double)n / SampleRate;
            // G4 down to C4, leaving slowly and settling slowly, with a vibrato that grows as it sinks.
            double glide = SmoothStep(0.08, 0.6, t);
            double frequency = 392.0 * Math.Pow(261.63 / 392.0, glide);
            frequency *= 1.0 + 0.012 * glide * Math.Sin(2.0 * Math.PI * 5.0 * t);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            // The second harmonic swells as the voice opens from "a" to "aw".
            double open = Math.Min(1.0, t / 0.15);
            double tone = Math.Sin(phase) + (0.1 + 0.25 * open) * Math.Sin(2.0 * phase) + 0.08 * Math.Sin(3.0 * phase);
            double envelope = Math.Min(1.0, t / 0.04) * Math.Exp(-t / 0.6) * Math.Min(1.0, (length - t) / 0.15);
            samples[n] = (float)(tone * envelope);
        }
        return Finish(name, samples);
    }

    private static double SmoothStep(double from, double to, double t)
    {
        double u = Math.Clamp((t - from) / (to - from), 0.0, 1.0);
        return u * u * (3.0 - 2.0 * u);
    }

    /// <summary>A bell: the note with a soft octave and a faint partial 2.76 times up, the out-of-tune one bells have.</summary>
    private static void AddBell(float[] samples, double start, double length, double frequency, double decay, double gain)
    {
        AddTone(samples, start, length, frequency, 0.002, decay, 0.25, 0.0, gain);
        if (frequency * 2.76 < SampleRate * 0.45) AddTone(samples, start, length, frequency * 2.76, 0.002, decay * 0.4, 0.0, 0.0, gain * 0.12);
    }

    /// <summary>
    /// A soft reed-like note: the fundamental with its second and third harmonics, and a vibrato of
    /// <paramref name="vibrato"/> (a fraction of the pitch) at 5.5 Hz that fades in.
    /// </summary>
    private static void AddVoice(float[] samples, double start, double length, double frequency, double attack, double decay, double vibrato,
        double gain)
    {
        int first = Samples(start);
        int end = Math.Min(samples.Length, Samples(start + length));
        double phase = 0.0;
        for (int n = first; n < end; n++)
        {
            double t = (double)(n - first) / SampleRate;
            double f = frequency * (1.0 + vibrato * Math.Min(1.0, t / 0.2) * Math.Sin(2.0 * Math.PI * 5.5 * t));
            phase += 2.0 * Math.PI * f / SampleRate;
            double tone = Math.Sin(phase) + 0.45 * Math.Sin(2.0 * phase) + 0.2 * Math.Sin(3.0 * phase);
            samples[n] += (float)(gain * tone * Envelope(t, attack, decay));
        }
    }

    /// <summary>
    /// Adds noise through a band-pass whose centre sweeps from <paramref name="from"/> to <paramref name="to"/> hertz,
    /// shaped by the envelope and scaled so its own peak is <paramref name="gain"/>.
    /// </summary>
    private static void AddNoise(float[] samples, double start, double length, double from, double to, double q, double attack, double decay,
        double gain, uint seed)
    {
        int first = Samples(start);
        int end = Math.Min(samples.Length, Samples(start + length));
        if (end <= first) return;
        var air = new double[end - first];
        uint state = seed;
        double low = 0.0, band = 0.0, peak = 0.0;
        for (int i = 0; i < air.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            double white = state / (double)uint.MaxValue * 2.0 - 1.0;
            double t = (double)i / SampleRate;
            double centre = from * Math.Pow(to / from, t / length);
            // A state-variable filter, held under a sixth of the sample rate, where it stays stable.
            double tune = 2.0 * Math.Sin(Math.PI * Math.Min(centre, SampleRate / 6.0) / SampleRate);
            double high = white - low - band / q;
            band += tune * high;
            low += tune * band;
            air[i] = band * Envelope(t, attack, decay);
            peak = Math.Max(peak, Math.Abs(air[i]));
        }
        if (peak <= 0.0) return;
        for (int i = 0; i < air.Length; i++) samples[first + i] += (float)(gain * air[i] / peak);
    }

    private static double Read(float[] samples, double position)
    {
        int i = (int)position;
        double fraction = position - i;
        return samples[i] + fraction * (samples[i + 1] - samples[i]);
    }

    /// <summary>Adds a decaying note with its second and third harmonics from <paramref name="start"/> for <paramref name="length"/> seconds, at <paramref name="gain"/>.</summary>
    private static void AddTone(float[] samples, double start, double length, double frequency, double attack, double decay,
        double second, double third = 0.0, double gain = 1.0)
    {
        int first = Samples(start);
        int end = Math.Min(samples.Length, Samples(start + length));
        for (int n = first; n < end; n++)
        {
            double t = (double)(n - first) / SampleRate;
            double w = 2.0 * Math.PI * frequency * t;
            double tone = Math.Sin(w) + second * Math.Sin(2.0 * w) + third * Math.Sin(3.0 * w);
            samples[n] += (float)(gain * tone * Envelope(t, attack, decay));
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

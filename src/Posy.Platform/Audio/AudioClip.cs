namespace Posy.Platform.Audio;

/// <summary>
/// A sound: mono samples held in memory at a sample rate (sounds made in code), or a WAV or OGG file under the
/// content directory whose length is declared with it, so playback can be followed without decoding it.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;

    private AudioClip(string name, float[]? samples, int sampleRate, string? path, float length)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _samples = samples;
        SampleRate = sampleRate;
        Path = path;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Mono samples from -1 to 1; empty for a file clip.</summary>
    public ReadOnlyMemory<float> Samples => _samples;

    /// <summary>Samples per second of <see cref="Samples"/>; 0 for a file clip.</summary>
    public int SampleRate { get; }

    /// <summary>The sound file relative to the content directory, or null for a clip in memory.</summary>
    public string? Path { get; }

    public bool IsInMemory => _samples is not null;

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    /// <summary>A clip of the given samples (kept, not copied: do not change them afterwards).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"a sample rate must be positive, not {sampleRate}");
        return new AudioClip(name, samples, sampleRate, null, (float)((double)samples.Length / sampleRate));
    }

    public static AudioClip FromFile(string name, string path, float lengthSeconds)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("a file clip needs a path", nameof(path));
        if (!(lengthSeconds >= 0f) || float.IsInfinity(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), $"a clip length must be zero or more seconds, not {lengthSeconds}");
        return new AudioClip(name, null, 0, path, lengthSeconds);
    }

    public override string ToString() => Name;
}

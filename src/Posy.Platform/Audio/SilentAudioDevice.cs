namespace Posy.Platform.Audio;

/// <summary>
/// Plays nothing and records what was asked, for tests and headless runs. Keeps the latest
/// <see cref="Capacity"/> plays (older ones are dropped in halves), so a long run does not grow without end.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<PlayedSound> _played;

    public SilentAudioDevice(int capacity = 256)
    {
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity), "keep at least two plays");
        Capacity = capacity;
        _played = new List<PlayedSound>(capacity);
    }

    public int Capacity { get; }

    /// <summary>The recent plays, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Every play since creation or <see cref="Clear"/>, including dropped ones.</summary>
    public int PlayCount { get; private set; }

    public int StopCount { get; private set; }

    public void Play(AudioSource source, AudioClip clip, float volume, bool oneShot, bool loop)
    {
        if (_played.Count == Capacity) _played.RemoveRange(0, Capacity / 2);
        _played.Add(new PlayedSound(clip.Name, volume, oneShot, loop, source.World.Time.FrameCount, clip, source));
        PlayCount++;
    }

    public void Stop(AudioSource source) => StopCount++;

    public void SetVolume(AudioSource source, float volume) { }

    public void SetLoop(AudioSource source, bool loop) { }

    public void Release(AudioSource source) { }

    public void Clear()
    {
        _played.Clear();
        PlayCount = 0;
        StopCount = 0;
    }
}

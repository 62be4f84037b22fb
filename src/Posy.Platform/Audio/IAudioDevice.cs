namespace Posy.Platform.Audio;

/// <summary>
/// What plays sound: the desktop backend's implementation, or <see cref="SilentAudioDevice"/>. Each source has one
/// main voice (replaced by every play that is not a one-shot) and any number of one-shot voices on top.
/// </summary>
public interface IAudioDevice
{
    /// <summary>
    /// Starts <paramref name="clip"/> from its beginning. Not a one-shot: replaces the source's main voice, looping if asked.
    /// A one-shot: an extra voice that plays once alongside the others, never looping.
    /// </summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool oneShot, bool loop);

    /// <summary>Silences every voice of the source, one-shots included.</summary>
    void Stop(AudioSource source);

    /// <summary>New volume (0..1) of the source's main voice.</summary>
    void SetVolume(AudioSource source, float volume);

    void SetLoop(AudioSource source, bool loop);

    /// <summary>The source is gone: whatever the device keeps for it can be freed.</summary>
    void Release(AudioSource source);
}

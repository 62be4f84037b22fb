using Posy.Platform.Scene;

namespace Posy.Platform.Audio;

/// <summary>
/// Plays clips through the world's audio device: one main clip at a time (<see cref="Play"/>), and one-shots on top
/// (<see cref="PlayOneShot"/>). <see cref="IsPlaying"/> follows the main clip on real (unscaled) time, as the device
/// plays it, so it turns false once a clip that does not loop has run its length, pause or not.
/// One-shots do not count as playing. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _loop;
    private double _time;

    /// <summary>The main clip; changing it does not change what is playing until the next <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1; applies at once to the main clip playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (IsPlaying) World.Audio.Device.SetVolume(this, _volume);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (IsPlaying) World.Audio.Device.SetLoop(this, value);
        }
    }

    /// <summary>The main clip is sounding.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the main clip (wrapping when it loops); 0 when stopped.</summary>
    public float Time => (float)_time;

    /// <summary>Plays <see cref="Clip"/> from the start, replacing the main clip playing; nothing without a clip.</summary>
    public void Play()
    {
        var clip = Clip;
        if (clip is null || !CanPlay()) return;
        World.Audio.Device.Play(this, clip, _volume, oneShot: false, loop: _loop);
        _time = 0;
        if (!IsPlaying)
        {
            IsPlaying = true;
            World.Audio.StartTracking(this);
        }
    }

    /// <summary>Plays a clip once on top of whatever plays, at <see cref="Volume"/> times <paramref name="volumeScale"/> (at most 1).</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            World.Logger.LogWarning($"AudioSource on '{Name}' was asked to play a one-shot without a clip");
            return;
        }
        if (!CanPlay()) return;
        float scale = float.IsNaN(volumeScale) ? 0f : volumeScale;
        World.Audio.Device.Play(this, clip, Math.Clamp(_volume * scale, 0f, 1f), oneShot: true, loop: false);
    }

    /// <summary>Silences the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        World.Audio.Device.Stop(this);
        EndPlayback();
    }

    /// <summary>Moves playback on by real time; false once a clip that does not loop has ended.</summary>
    internal bool Advance(double seconds)
    {
        if (!IsPlaying) return false;
        float length = Clip?.Length ?? 0f;
        _time += seconds;
        if (_time + World.TimeEpsilon < length) return true;
        if (_loop)
        {
            if (length > 0f) _time %= length;
            return true;
        }
        IsPlaying = false;
        _time = 0;
        return false;
    }

    internal void EndPlayback()
    {
        IsPlaying = false;
        _time = 0;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        World.Logger.LogWarning($"AudioSource on '{Name}' cannot play while it is disabled or inactive");
        return false;
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed() => World.Audio.Device.Release(this);
}

using Posy.Platform.Scene;

namespace Posy.Platform.Audio;

/// <summary>
/// Plays the audio sources of a world on a device; without a real device a silent one records what played.
/// At the start of each frame it moves every playing source on by the frame's real time, so sources learn when
/// their clips have ended.
/// </summary>
public sealed partial class AudioSystem
{
    private readonly List<AudioSource> _playing = new();
    private IAudioDevice _device = new SilentAudioDevice();

    internal AudioSystem(World world)
    {
        world.AddFrameHook(FramePhase.Input, static w => w.Audio.Advance(w.Time.UnscaledDeltaTime));
    }

    /// <summary>
    /// Where sound goes; silent by default. Set it before anything plays: sources playing on the old device are
    /// stopped there and read as stopped.
    /// </summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device)) return;
            for (int i = _playing.Count - 1; i >= 0; i--)
            {
                var source = _playing[i];
                _device.Stop(source);
                source.EndPlayback();
            }
            _playing.Clear();
            _device = value;
        }
    }

    /// <summary>Sources whose main clip is playing.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _playing.Count; i++)
                if (_playing[i].IsPlaying) n++;
            return n;
        }
    }

    internal void StartTracking(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Advance(float realSeconds)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (source.IsDestroyed || !source.Advance(realSeconds)) _playing.RemoveAt(i);
        }
    }
}

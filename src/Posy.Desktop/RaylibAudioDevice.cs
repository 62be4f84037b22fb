/*
 * Turns play, stop, volume and loop requests for audio sources into calls on Raylib sounds. A
 * request first resolves its clip to a base sound, loaded on first use and cached; the voice that
 * is heard is an alias made from it, held either by the source's own main voice or by a pool that
 * all sources share per clip. Looping main voices also sit in a list that the per-frame update
 * walks to restart those that have ended. Aliases borrow the base sound's samples, so they are
 * unloaded before it, and the device is closed last.
 */
using System.Runtime.InteropServices;
using Posy.Platform.Audio;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// Plays audio sources through Raylib. Each clip is loaded once; every voice is an alias of it, so voices play
/// independently without copying the samples. A source has one main voice and any number of one-shots; loops are
/// started again when they run out (<see cref="Update"/>, once a frame). Open it with <see cref="TryOpen"/>: without
/// a ready sound device nothing is ever loaded or played through Raylib.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>One-shots kept ready per clip; a further one-shot takes over the voice that started first.</summary>
    private const int OneShotVoices = 4;

    private readonly TextWriter _errors;
    private readonly ContentDirectory _content;
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    /// <summary>
    /// Clips that did not load, remembered so that each is tried and reported once, not on every
    /// play.
    /// </summary>
    private readonly HashSet<AudioClip> _failed = new();
    private readonly Dictionary<AudioSource, MainVoice> _main = new();
    private readonly Dictionary<AudioClip, OneShotPool> _oneShots = new();
    /// <summary>
    /// Main voices that Update restarts. A voice must leave this list before its alias is unloaded
    /// for good, which Release ensures by calling Stop first.
    /// </summary>
    private readonly List<MainVoice> _looping = new();
    private bool _open = true;

    private RaylibAudioDevice(TextWriter errors, ContentDirectory content)
    {
        _errors = errors;
        _content = content;
    }

    /// <summary>Opens the system's sound device; false (with one line on <paramref name="errors"/>) when there is none.</summary>
    public static bool TryOpen(TextWriter errors, ContentDirectory content, out RaylibAudioDevice? device)
    {
        device = null;
        // Raylib and the system's sound libraries complain at length when there is no device; the one line below says it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The redirection lasts for this one call only, so the process's standard error is back
        // before anything else is written to it.
        using (new QuietStderr()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            errors.WriteLine("posy: no sound device; the game plays silently");
            return false;
        }
        device = new RaylibAudioDevice(errors, content);
        return true;
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool oneShot, bool loop)
    {
        if (!_open || !TryGetSound(clip, out var sound)) return;
        if (oneShot)
        {
            // The pool is made at the clip's first one-shot and then kept until Dispose, whichever
            // sources come and go.
            if (!_oneShots.TryGetValue(clip, out var pool))
            {
                pool = new OneShotPool(sound);
                _oneShots.Add(clip, pool);
            }
            pool.Play(source, volume);
            return;
        }

        if (!_main.TryGetValue(source, out var voice))
        {
            voice = new MainVoice();
            _main.Add(source, voice);
        }
        // The same clip again reuses the alias and just restarts it; a different clip needs the
        // old alias unloaded first, since a main voice holds one at a time.
        if (!ReferenceEquals(voice.Clip, clip))
        {
            voice.Unload();
            voice.Clip = clip;
            voice.Sound = Raylib.LoadSoundAlias(sound);
        }
        voice.Loop = loop;
        Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib.PlaySound(voice.Sound);
        if (loop && !_looping.Contains(voice)) _looping.Add(voice);
    }

    /// <summary>
    /// Silences the main voice and the source's one-shots. The alias stays loaded, so playing the
    /// same clip again needs no new one.
    /// </summary>
    public void Stop(AudioSource source)
    {
        if (!_open) return;
        if (_main.TryGetValue(source, out var voice))
        {
            voice.Loop = false;
            _looping.Remove(voice);
            if (voice.Clip is not null) Raylib.StopSound(voice.Sound);
        }
        foreach (var pool in _oneShots.Values) pool.StopAll(source);
    }

    /// <summary>
    /// Reaches the main voice only; one-shots keep the volume they were started with.
    /// </summary>
    public void SetVolume(AudioSource source, float volume)
    {
        if (_open && _main.TryGetValue(source, out var voice) && voice.Clip is not null) Raylib.SetSoundVolume(voice.Sound, volume);
    }

    /// <summary>
    /// Does nothing for a source that has no main voice yet. Turning looping off leaves the current
    /// pass to play to its end, because the voice only leaves the restart list.
    /// </summary>
    public void SetLoop(AudioSource source, bool loop)
    {
        if (!_open || !_main.TryGetValue(source, out var voice)) return;
        voice.Loop = loop;
        if (loop && !_looping.Contains(voice)) _looping.Add(voice);
        else if (!loop) _looping.Remove(voice);
    }

    public void Release(AudioSource source)
    {
        if (!_open) return;
        Stop(source);
        if (_main.Remove(source, out var voice)) voice.Unload();
        // Comes after Stop, which finds the source's one-shots by the owner entries cleared here.
        foreach (var pool in _oneShots.Values) pool.Forget(source);
    }

    /// <summary>Starts looping voices again once they have run out; call once a frame.</summary>
    public void Update()
    {
        for (int i = 0; i < _looping.Count; i++)
        {
            var voice = _looping[i];
            if (voice.Clip is not null && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
        }
    }

    /// <summary>
    /// An unloadable clip yields an invalid sound from either loader (the default value for no
    /// samples or a missing file), so one validity check covers these cases.
    /// </summary>
    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_clips.TryGetValue(clip, out sound)) return true;
        if (_failed.Contains(clip)) return false;
        sound = clip.IsInMemory ? FromSamples(clip) : FromFile(clip);
        if (!Raylib.IsSoundValid(sound))
        {
            _failed.Add(clip);
            _errors.WriteLine($"posy: sound '{clip.Name}' could not be loaded{(clip.Path is null ? "" : $" from {_content.Resolve(clip.Path)}")}; it stays silent");
            return false;
        }
        _clips.Add(clip, sound);
        return true;
    }

    private static Sound FromSamples(AudioClip clip)
    {
        var samples = clip.Samples.Span;
        if (samples.Length == 0) return default;
        // 16-bit mono: the format every device takes.
        var pcm = new short[samples.Length];
        // Clamping comes first because a sample beyond the range would not fit a short: 1.5
        // becomes 1 and then 32767, -1 becomes -32767, and 0.5 gives 16383 as the cast drops the
        // fraction.
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        // Raylib reads the array through a raw pointer, so the garbage collector must not move it
        // until the load has returned.
        var handle = GCHandle.Alloc(pcm, GCHandleType.Pinned);
        try
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = (void*)handle.AddrOfPinnedObject(),
            };
            // The sound takes its own copy of the samples.
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            handle.Free();
        }
    }

    private Sound FromFile(AudioClip clip)
    {
        string path = _content.Resolve(clip.Path!);
        return File.Exists(path) ? Raylib.LoadSound(path) : default;
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var voice in _main.Values) voice.Unload();
        foreach (var pool in _oneShots.Values) pool.Unload();
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _main.Clear();
        _oneShots.Clear();
        _clips.Clear();
        _looping.Clear();
        Raylib.CloseAudioDevice();
        // From here on the public calls do nothing, and a second Dispose returns at once.
        _open = false;
    }

    private sealed class MainVoice
    {
        /// <summary>
        /// Null means that no alias is loaded; Sound may be used only while this is set.
        /// </summary>
        public AudioClip? Clip;
        public Sound Sound;
        public bool Loop;

        public void Unload()
        {
            if (Clip is null) return;
            Raylib.StopSound(Sound);
            Raylib.UnloadSoundAlias(Sound);
            Clip = null;
            Sound = default;
        }
    }

    private sealed class OneShotPool
    {
        private readonly Sound _source;
        private readonly Sound[] _voices = new Sound[OneShotVoices];
        /// <summary>
        /// The source that last used each slot, kept after the sound ends and overwritten when the
        /// slot is reused, so stopping one source leaves a slot since taken by another alone.
        /// </summary>
        private readonly AudioSource?[] _owners = new AudioSource?[OneShotVoices];
        private int _created;
        private int _next;

        public OneShotPool(Sound source) => _source = source;

        /// <summary>
        /// Prefers a created voice that is idle, then creates one while there is room, and only
        /// then cuts off a sounding one.
        /// </summary>
        public void Play(AudioSource owner, float volume)
        {
            int slot = -1;
            for (int i = 0; i < _created; i++)
            {
                if (!Raylib.IsSoundPlaying(_voices[i]))
                {
                    slot = i;
                    break;
                }
            }
            if (slot < 0 && _created < _voices.Length)
            {
                slot = _created++;
                _voices[slot] = Raylib.LoadSoundAlias(_source);
            }
            if (slot < 0)
            {
                // Takes slots in turn: with four voices all sounding, successive calls cut off 0,
                // 1, 2, 3 and then 0 again.
                slot = _next;
                _next = (_next + 1) % _voices.Length;
            }
            _owners[slot] = owner;
            Raylib.SetSoundVolume(_voices[slot], volume);
            Raylib.PlaySound(_voices[slot]);
        }

        public void StopAll(AudioSource owner)
        {
            for (int i = 0; i < _created; i++)
                if (ReferenceEquals(_owners[i], owner)) Raylib.StopSound(_voices[i]);
        }

        /// <summary>
        /// Drops the references to the source, so the pool does not keep it in memory; the voices
        /// stay for others to use.
        /// </summary>
        public void Forget(AudioSource owner)
        {
            for (int i = 0; i < _created; i++)
                if (ReferenceEquals(_owners[i], owner)) _owners[i] = null;
        }

        public void Unload()
        {
            for (int i = 0; i < _created; i++) Raylib.UnloadSoundAlias(_voices[i]);
            _created = 0;
        }
    }
}

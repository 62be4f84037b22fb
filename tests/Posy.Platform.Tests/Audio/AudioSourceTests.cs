/*
 * Checks how AudioSource passes plays and stops to the world's audio device and how long it
 * reports itself as playing. The constructor puts a SilentAudioDevice into a new world and adds a
 * source; tests then drive the source, step the world, and read back the device's counts and its
 * list of played sounds. Stepping matters because a clip's end is only noticed as frames go by.
 * xUnit builds a new instance for each test, so counts start from zero, while the two clips are
 * shared.
 */
using Posy.Platform.Audio;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Audio;

public class AudioSourceTests
{
    private readonly World _world = TestWorld.Create();
    private readonly SilentAudioDevice _device = new();
    private readonly AudioSource _source;

    // 0.1 s at 1 kHz: six frames of 1/60 s.
    private static readonly AudioClip Blip = AudioClip.FromSamples("blip", new float[100], 1000);
    private static readonly AudioClip Coin = AudioClip.FromFile("coin", "sounds/coin.wav", 0.5f);

    public AudioSourceTests()
    {
        _world.Audio.Device = _device;
        _source = _world.CreateObject("speaker").AddComponent<AudioSource>();
    }

    /// <summary>
    /// A one-shot's own volume is multiplied by the source's, 0.8 * 0.5 = 0.4, while Play passes
    /// the source's volume as it is. Both carry frame 2, the number of frames stepped beforehand.
    /// </summary>
    [Fact]
    public void Play_one_shot_and_stop_reach_the_device_with_clip_volume_and_frame()
    {
        _world.StepFrames(2);
        _source.Clip = Coin;
        _source.Volume = 0.8f;
        _source.Play();
        _source.PlayOneShot(Blip, 0.5f);
        _source.Stop();

        Assert.Equal(2, _device.PlayCount);
        Assert.Equal(new PlayedSound("coin", 0.8f, false, false, 2, Coin, _source), _device.Played[0]);
        Assert.Equal(new PlayedSound("blip", 0.4f, true, false, 2, Blip, _source), _device.Played[1]);
        Assert.Equal(1, _device.StopCount);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_short_clip_stops_playing_once_its_length_has_run_on_real_time()
    {
        _world.Time.TimeScale = 0f; // paused game: sound still runs
        _source.Clip = Blip;
        _source.Play();
        // The one-shot must not keep the source playing: after Blip's six frames both IsPlaying
        // and PlayingCount are back to nothing.
        _source.PlayOneShot(Coin);
        Assert.True(_source.IsPlaying);

        _world.StepFrames(5);
        Assert.True(_source.IsPlaying);
        _world.StepFrames(1);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _world.Audio.PlayingCount);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_a_second_play_restarts_it()
    {
        _source.Clip = Blip;
        _source.Loop = true;
        _source.Play();
        // Twenty frames are a third of a second, over three times the clip's length, so only
        // looping can keep it going.
        _world.StepFrames(20);
        Assert.True(_source.IsPlaying);

        _source.Loop = false;
        _source.Play();
        _world.StepFrames(5);
        Assert.True(_source.IsPlaying); // restarted from 0, so not yet at its end
        Assert.Equal(2, _device.PlayCount);
    }

    [Fact]
    public void A_disabled_source_plays_nothing_and_disabling_stops_it()
    {
        _source.Clip = Coin;
        _source.Play();
        _source.SceneObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        Assert.Equal(1, _device.StopCount);

        // A play on an inactive object is refused with a log line instead of an exception, and the
        // device's count stays at 1.
        _source.Play();
        _source.PlayOneShot(Blip);
        Assert.Equal(1, _device.PlayCount);
        Assert.True(_world.Log().Contains("cannot play"));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void Volume_stays_within_zero_and_one(float set, float expected)
    {
        _source.Volume = set;
        Assert.Equal(expected, _source.Volume);
    }

    /// <summary>
    /// The fifth play overruns the room for four. More than one old entry goes at once, leaving the
    /// last three, while PlayCount still tells the full 5; so the length of Played is no measure of
    /// how many sounds were played.
    /// </summary>
    [Fact]
    public void The_silent_device_keeps_the_latest_plays_in_order()
    {
        var device = new SilentAudioDevice(capacity: 4);
        _world.Audio.Device = device;
        for (int i = 0; i < 5; i++) _source.PlayOneShot(AudioClip.FromSamples("s" + i, new float[1], 1000));

        Assert.Equal(5, device.PlayCount);
        Assert.Equal(new[] { "s2", "s3", "s4" }, device.Played.Select(p => p.ClipName));
    }
}

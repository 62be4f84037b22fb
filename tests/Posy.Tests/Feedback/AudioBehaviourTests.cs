/*
 * Checks how AudioBehaviour plays a SoundSet on its AudioSource, and how a set picks its clip. The
 * constructor puts both components on one object in a seeded world and steps it once before a test
 * begins. Tests then play sets and compare the silent device's list of plays with the source's own
 * clip, volume and time. A one-shot set sounds on top of the source, while a set that is not
 * one-shot takes over its clip and volume.
 */
using Arvel.Feedback;
using Posy.Platform.Audio;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Feedback;

public class AudioBehaviourTests
{
    private const float Frame = 1f / 64f;

    /// <summary>
    /// The fixed seed lets a second world with the same seed serve as a reference for how many
    /// random draws were made.
    /// </summary>
    private readonly World _world = TestWorld.Create(seed: 7);
    private readonly SharedVariable<bool> _audioStatus = new("audioStatus", true);
    private readonly AudioBehaviour _audio;
    private readonly AudioSource _source;

    public AudioBehaviourTests()
    {
        var obj = _world.CreateObject("audio");
        _source = obj.AddComponent<AudioSource>();
        _audio = obj.AddComponent(new AudioBehaviour { audioStatus = _audioStatus, audioSource = _source });
        _world.Step(Frame);
    }

    private SilentAudioDevice Device => (SilentAudioDevice)_world.Audio.Device;

    /// <summary>
    /// 2205 zero samples at 22050 per second give a tenth of a second of silence; the tests tell
    /// clips apart by name or reference.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[2205], 22050);

    private static SoundSet Set(bool oneShot, float volume, params AudioClip[] clips)
        => new() { Name = "set", soundsElements = clips, isOnePlayShoot = oneShot, volume = volume };

    [Fact]
    public void With_the_sound_switch_off_no_clip_is_drawn_and_the_source_is_untouched()
    {
        var twin = TestWorld.Create(seed: 7);
        var kept = Clip("kept");
        _source.Clip = kept;
        _source.Volume = 0.3f;
        _audioStatus.Value = false;

        _audio.PlaySound(Set(oneShot: false, 1f, Clip("a"), Clip("b")));
        _audio.PlaySound(Set(oneShot: true, 1f, Clip("a"), Clip("b")));

        Assert.Empty(Device.Played);
        Assert.Same(kept, _source.Clip);
        Assert.Equal(0.3f, _source.Volume);
        Assert.False(_source.IsPlaying);
        // The twin has drawn nothing, so its first number matches this world's next one just when
        // neither PlaySound call used the generator.
        Assert.Equal(twin.Random.Range(0, 1_000_000), _world.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void A_one_shot_set_played_twice_sounds_twice_on_top_and_leaves_the_source_s_clip_alone()
    {
        var main = Clip("main");
        _source.Clip = main;
        _source.Volume = 0.5f;
        _source.Play();
        var set = Set(oneShot: true, 0.8f, Clip("pop"));

        _audio.PlaySound(set);
        _audio.PlaySound(set);

        Assert.Equal(["main", "pop", "pop"], Device.Played.Select(p => p.ClipName));
        Assert.All(Device.Played.Skip(1), p => Assert.True(p.OneShot));
        // A one-shot's volume is the source's times the set's, here 0.5 * 0.8 = 0.4. The first
        // play is skipped because it is the source's own clip.
        Assert.All(Device.Played.Skip(1), p => Assert.Equal(0.5f * 0.8f, p.Volume, 1e-6f));
        Assert.Same(main, _source.Clip);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_set_that_replaces_restarts_the_source_with_the_newest_clip_at_the_set_s_volume()
    {
        var first = Set(oneShot: false, 0.6f, Clip("first"));
        var second = Set(oneShot: false, 0.9f, Clip("second"));

        _audio.PlaySound(first);
        // This frame moves the first clip forward, so the time of 0 checked below shows a real
        // restart.
        _world.Step(Frame);
        _audio.PlaySound(second);

        Assert.Equal([("first", 0.6f, false), ("second", 0.9f, false)], Device.Played.Select(p => (p.ClipName, p.Volume, p.OneShot)));
        Assert.Same(second.soundsElements[0], _source.Clip);
        Assert.Equal(0.9f, _source.Volume);
        Assert.Equal(0f, _source.Time);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_set_draws_each_of_its_clips_with_the_world_s_generator_and_one_clip_always()
    {
        var clips = new[] { Clip("a"), Clip("b"), Clip("c") };
        var three = Set(oneShot: true, 1f, clips);
        _world.Step(Frame);
        var counts = new int[3];
        for (int i = 0; i < 300; i++) counts[Array.IndexOf(clips, three.GetSound())]++;
        // 300 draws over three clips average 100 each, and the band of 60 to 140 leaves room for
        // chance. A clip from outside the set would give index -1 and throw.
        Assert.All(counts, n => Assert.InRange(n, 60, 140));

        var single = Set(oneShot: true, 1f, Clip("only"));
        for (int i = 0; i < 20; i++) Assert.Same(single.soundsElements[0], single.GetSound(_world.Random));
    }

    [Fact]
    public void The_game_s_sounds_play_as_their_sets_say()
    {
        var library = new SoundLibrary();
        _audio.PlaySound(library.GoodGate);
        _audio.PlaySound(library.Coin);
        _audio.PlaySound(library.FlowerPop);
        _audio.PlaySound(library.BadGate);

        // Trimming the trailing digits and dash turns a name like "coin-2" into "coin", so the
        // random choice of variant does not matter.
        Assert.Equal([("good-gate", false), ("coin", true), ("flower-pop", true), ("bad-gate", false)],
            Device.Played.Select(p => (p.ClipName.TrimEnd('-', '1', '2', '3'), p.OneShot)));
        // The bad gate is the last set to replace the source; the coin and pop before it were
        // one-shots and left no trace there.
        Assert.Same(library.BadGate.soundsElements[0], _source.Clip);
        Assert.Equal(library.BadGate.volume, _source.Volume);
    }

    [Fact]
    public void A_set_without_clips_says_so()
    {
        var empty = new SoundSet { Name = "silence" };
        var error = Assert.Throws<InvalidOperationException>(() => empty.GetSound(_world.Random));
        // The message must carry the set's name, which tells whoever reads the error which set
        // lacks clips.
        Assert.Contains("silence", error.Message);
    }
}

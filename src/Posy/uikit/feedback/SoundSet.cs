using Posy.Platform.Audio;
using Posy.Platform.Scene;
using Posy.Platform.Time;

namespace Arvel.Feedback;

/// <summary>Interchangeable clips of one sound; each play picks one of them at random.</summary>
public sealed class SoundSet : DataAsset
{
    /// <summary>A label for finding the set among others.</summary>
    public string tag = string.Empty;
    /// <summary>At least one clip.</summary>
    public AudioClip[] soundsElements = [];
    /// <summary>Play on top of what the source plays instead of replacing its clip.</summary>
    public bool isOnePlayShoot;
    /// <summary>0..1.</summary>
    public float volume = 1f;

    /// <summary>One of the clips, drawn with the random generator of the world most recently created or stepped on this thread.</summary>
    public AudioClip GetSound()
    {
        var world = World.Current ?? throw new InvalidOperationException($"sound set '{Name}' draws a clip with a world's random generator, and there is no world");
        return GetSound(world.Random);
    }

    public AudioClip GetSound(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (soundsElements.Length == 0) throw new InvalidOperationException($"sound set '{Name}' has no clip to play");
        return soundsElements[random.Range(0, soundsElements.Length)];
    }
}

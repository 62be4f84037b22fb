using Posy.Platform.Audio;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.Feedback;

/// <summary>Plays sound sets through one source while the player's sound switch is on.</summary>
public sealed class AudioBehaviour : Component
{
    /// <summary>The player's sound switch.</summary>
    public SharedVariable<bool> audioStatus = null!;
    public AudioSource audioSource = null!;

    public void PlaySound(SoundSet sound)
    {
        if (!audioStatus.Value) return;
        var clip = sound.GetSound(World.Random);
        if (sound.isOnePlayShoot)
        {
            audioSource.PlayOneShot(clip, sound.volume);
            return;
        }
        audioSource.Clip = clip;
        audioSource.Volume = sound.volume;
        audioSource.Play();
    }
}

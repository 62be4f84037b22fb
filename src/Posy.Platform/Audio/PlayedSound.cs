namespace Posy.Platform.Audio;

/// <summary>One play request that a <see cref="SilentAudioDevice"/> received.</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, bool OneShot, bool Loop, int Frame, AudioClip Clip, AudioSource Source);

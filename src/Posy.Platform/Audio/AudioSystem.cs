using Posy.Platform.Scene;

namespace Posy.Platform.Audio;

/// <summary>Plays the audio sources of a world on a device; without a real device a silent one records what played.</summary>
public sealed partial class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;
}

using Posy.Platform.Scene;

namespace Posy.Platform.Cameras;

/// <summary>The virtual cameras of a world and the choice of the one that leads.</summary>
public sealed partial class CameraRig
{
    private readonly World _world;

    internal CameraRig(World world) => _world = world;
}

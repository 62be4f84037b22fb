using Posy.Platform.Scene;

namespace Posy.Platform.Interface;

/// <summary>The canvases of a world: drawing order, scaling and hit tests of the pointer against the interface.</summary>
public sealed partial class InterfaceSystem
{
    private readonly World _world;

    internal InterfaceSystem(World world)
    {
        _world = world;
        world.AddFrameHook(FramePhase.Input, static w => w.Interface.ProcessPointer());
    }

    internal void ProcessPointer()
    {
    }
}

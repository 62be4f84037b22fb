using Posy.Platform.Scene;

namespace Posy.Platform.Input;

/// <summary>Touches, keys and the screen size of this frame, read from the input source at the start of each frame.</summary>
public sealed partial class InputState
{
    private readonly World _world;

    internal InputState(World world)
    {
        _world = world;
        world.AddFrameHook(FramePhase.Input, static w => w.Input.BeginFrame());
    }

    internal void BeginFrame()
    {
    }
}

using Posy.Platform.Scene;

namespace Posy.Platform.Tweens;

/// <summary>The tweens of one world, advanced once per frame in the tween phase.</summary>
public sealed partial class TweenService
{
    private readonly World _world;

    internal TweenService(World world)
    {
        _world = world;
        world.AddFrameHook(FramePhase.Tweens, static w => w.Tweens.Step());
    }

    internal void Step()
    {
    }
}

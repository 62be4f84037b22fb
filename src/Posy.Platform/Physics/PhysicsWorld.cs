using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>Contacts between colliders, found once per fixed step, and presses found by a ray from the pointer.</summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world)
    {
        _world = world;
        world.AddFrameHook(FramePhase.FixedStep, static w => w.Physics.FixedStep());
        world.AddFrameHook(FramePhase.Input, static w => w.Physics.DetectPresses());
    }

    internal void FixedStep()
    {
    }

    internal void DetectPresses()
    {
    }
}

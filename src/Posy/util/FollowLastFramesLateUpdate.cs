using System.Numerics;
using Posy.Platform;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>
/// Trails <see cref="target"/> by exactly one frame: each frame it takes the pose the target had at the end of the
/// previous one, turned by the local rotation it started with. It leaves its parent so the lag is its own, and it
/// goes away with its target.
/// </summary>
public sealed class FollowLastFramesLateUpdate : Component
{
    public Transform? target;
    public Quaternion rotationOffset = Quaternion.Identity;
    public Vector3 lastFramePos;
    public Quaternion lastFrameRot = Quaternion.Identity;

    protected override void OnStart()
    {
        if (!target.IsAlive())
        {
            Enabled = false;
            return;
        }
        rotationOffset = Transform.LocalRotation;
        Transform.SetParent(null, keepWorldPose: true);
        // The first frame follows the target's pose now rather than the origin.
        lastFramePos = target.Position;
        lastFrameRot = target.Rotation;
    }

    protected override void OnUpdate()
        => Transform.SetPositionAndRotation(lastFramePos, lastFrameRot * rotationOffset);

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive())
        {
            World.Destroy(SceneObject);
            return;
        }
        lastFramePos = target.Position;
        lastFrameRot = target.Rotation;
    }
}

using System.Numerics;
using Posy.Platform;
using Posy.Platform.Mathematics;
using Posy.Platform.Paths;
using Posy.Platform.Scene;

namespace Posy.Content.Runner;

/// <summary>
/// Carries the run's cameras along the path with the character: each frame it stands on the centre line where the
/// character is, moved sideways by a share of the character's offset, and faces along the path, turning through
/// bends with a little lag. The cameras are its children, so their own local pose (which the camera handler tweens
/// as the bouquet grows) stays theirs.
/// <para>It must come after the character in the level, so it moves after the follower in each frame.</para>
/// </summary>
public sealed class CameraDolly : Component
{
    public PathFollower follower = null!;
    /// <summary>How much of the character's sideways offset the cameras take: 0 stays on the centre line, 1 keeps the character centred.</summary>
    public float sidewaysShare = 0.5f;
    /// <summary>Seconds to close 99% of a change of heading; 0 turns at once.</summary>
    public float turnSeconds = 0.6f;

    protected override void OnStart() => Place(snap: true);

    protected override void OnUpdate() => Place(snap: false);

    private void Place(bool snap)
    {
        if (!follower.IsAlive()) return;
        var path = follower.Path;
        if (!path.IsAlive() || !path.HasPoints) return;

        var frame = path.Frame(follower.WholePosition);
        var position = frame.Point + frame.Right * (follower.DisplayedOffset.X * sidewaysShare);
        var facing = follower.Direction == PathDirection.Forward ? frame.Forward : -frame.Forward;
        var heading = Rotations.LookRotation(new Vector3(facing.X, 0f, facing.Z), Vector3.UnitY);

        float dt = World.Time.DeltaTime;
        if (!snap && turnSeconds > 0f)
        {
            float closed = dt > 0f ? 1f - MathF.Pow(0.01f, dt / turnSeconds) : 0f;
            heading = Quaternion.Slerp(Transform.Rotation, heading, closed);
        }
        Transform.SetPositionAndRotation(position, heading);
    }
}

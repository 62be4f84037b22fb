using System.Numerics;

namespace Posy.Platform.Cameras;

/// <summary>Where a camera is, where it looks and what its lens is, at one moment.</summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    /// <summary>
    /// The state a fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>:
    /// position and lens linearly, rotation along the shorter arc.
    /// </summary>
    public static CameraState Lerp(in CameraState from, in CameraState to, float t)
    {
        if (t <= 0f) return from;
        if (t >= 1f) return to;
        return new CameraState(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t,
            from.NearClip + (to.NearClip - from.NearClip) * t,
            from.FarClip + (to.FarClip - from.FarClip) * t);
    }
}

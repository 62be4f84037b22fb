/*
 * Builds the scene pieces the camera tests share, a tagged main camera with its brain and virtual
 * cameras with a given pose, priority and lens, and offers helpers to read the output camera and
 * measure turns.
 */
using System.Numerics;
using Posy.Platform.Cameras;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Cameras;

/// <summary>A main camera with its brain, and virtual cameras placed by hand.</summary>
internal static class CameraTestScene
{
    public static CameraBrain AddMainCamera(World world)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.AddComponent<Camera>();
        return obj.AddComponent<CameraBrain>();
    }

    public static VirtualCamera AddVirtualCamera(World world, string name, int priority, Vector3 position,
        float yawDegrees = 0f, float fieldOfView = 60f)
    {
        var obj = world.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yawDegrees, 0f));
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.Lens.FieldOfView = fieldOfView;
        return camera;
    }

    public static Camera Output(this CameraBrain brain) => brain.OutputCamera!;

    public static float AngleDegrees(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same turn, so the sign is dropped. The cap at 1
        // guards against rounding, since Acos of anything above 1 is NaN. For turns 45 degrees
        // apart the dot is 0.924, whose arc is 22.5, doubled below to 45.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * Rotations.Rad2Deg;
    }
}

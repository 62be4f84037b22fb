/*
 * Builds the two kinds of camera object that the camera tests need, a tagged main camera with its
 * brain and virtual cameras that compete by priority; the caller steps the world.
 */
using System.Numerics;
using Posy.Platform.Cameras;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.Runner;

/// <summary>A main camera with its brain and virtual cameras placed by hand.</summary>
internal static class CameraRigScene
{
    /// <summary>
    /// The default aspect is 0.5625, the portrait shape at which the field-of-view tests expect 60
    /// degrees.
    /// </summary>
    public static SceneObject AddMainCamera(World world, float aspect = 9f / 16f)
    {
        var obj = world.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.AddComponent(new Camera { Aspect = aspect });
        obj.AddComponent<CameraBrain>();
        return obj;
    }

    public static VirtualCamera AddVirtualCamera(World world, string name, int priority, Vector3 position, float fieldOfView = 60f)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.Lens.FieldOfView = fieldOfView;
        return camera;
    }
}

/*
 * Tests how fingers on the screen become presses on colliders, and the raycast against them. The
 * constructor puts a camera at the origin and swaps in a fake input source, where a finger is down
 * while its id is a key in Fingers. A step, or BeginFrame followed by DetectPresses, reads the
 * fingers and calls the recorders. Things stand on the z axis, so a finger at Middle points at all
 * of them and only depth, state or ownership decides who is pressed.
 */
using System.Numerics;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Tests.Input;

namespace Posy.Platform.Tests.Physics;

/// <summary>A camera at the origin looking along +z over a 540 x 960 screen, with things lined up in front of it.</summary>
public class PressTests
{
    private static readonly Vector2 Middle = new(270, 480);
    private readonly World _world = TestWorld.Create();
    private readonly FakeInputSource _source = new();
    private readonly List<string> _journal = new();

    public PressTests()
    {
        var camera = _world.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        _world.Input.Source = _source;
    }

    private SceneObject Thing(string name, float z, Collider collider)
    {
        var o = _world.CreateObject(name);
        o.Transform.Position = new Vector3(0, 0, z);
        o.AddComponent(collider);
        o.AddComponent(new ContactRecorder { Journal = _journal, Label = name });
        return o;
    }

    [Fact]
    public void The_nearest_collider_under_the_finger_is_pressed_and_hears_the_release_wherever_the_finger_went()
    {
        Thing("far", 10, new BoxCollider { Size = new Vector3(4, 4, 1) });
        Thing("near", 5, new SphereCollider { Radius = 0.5f, IsTrigger = true });
        // The camera is inside this box, which reaches 1.5 each way, so it must not count as the
        // nearest hit. The sphere's front at 4.5 then comes before the far box's at 9.5, trigger
        // or not.
        Thing("around the camera", 0, new BoxCollider { Size = new Vector3(3, 3, 3), IsTrigger = true });

        _source.Fingers[0] = Middle;
        _world.Step(1f / 60f);
        // Sliding off neither releases the sphere nor presses anything new.
        _source.Fingers[0] = new Vector2(500, 900);
        _world.Step(1f / 60f);
        Assert.Equal(new[] { "near:down" }, _journal);

        _source.Fingers.Remove(0);
        _world.Step(1f / 60f);
        // A second step without fingers shows that the release is told once.
        _world.Step(1f / 60f);
        Assert.Equal(new[] { "near:down", "near:up" }, _journal);
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_passed_over()
    {
        Thing("far", 10, new BoxCollider());
        // Both nearer boxes would hide the far one if they still took part.
        Thing("off", 5, new BoxCollider()).GetComponent<BoxCollider>()!.Enabled = false;
        Thing("hidden", 7, new BoxCollider()).SetActive(false);

        _source.Fingers[0] = Middle;
        _world.Step(1f / 60f);

        Assert.Equal(new[] { "far:down" }, _journal);
    }

    [Fact]
    public void A_finger_the_interface_took_presses_nothing_until_it_lifts()
    {
        Thing("button behind", 5, new BoxCollider());
        _source.Fingers[0] = Middle;

        // The parts of a frame are called by hand because the pointer has to be taken after the
        // input is read and before presses are looked for.
        _world.Input.BeginFrame();
        _world.Input.TakePointer(0);
        _world.Physics.DetectPresses();
        _world.Input.BeginFrame();
        // The finger is still down in a new frame, and the hold on it must have lasted.
        _world.Physics.DetectPresses();
        Assert.True(_world.Input.IsPointerTaken(0));

        _source.Fingers.Remove(0);
        _world.Input.BeginFrame();
        Assert.True(_world.Input.IsPointerTaken(0)); // still taken in the frame it ends
        _world.Physics.DetectPresses();
        _world.Input.BeginFrame();
        Assert.False(_world.Input.IsPointerTaken(0));
        Assert.Empty(_journal);

        // The same finger id works again, so the hold belonged to the earlier touch and not to the
        // id.
        _source.Fingers[0] = Middle;
        _world.Step(1f / 60f);
        Assert.Equal(new[] { "button behind:down" }, _journal);
    }

    [Fact]
    public void A_pressed_object_that_was_destroyed_hears_no_release()
    {
        var target = Thing("target", 5, new BoxCollider());
        _source.Fingers[0] = Middle;
        _world.Step(1f / 60f);
        _world.Destroy(target);
        _world.Step(1f / 60f);
        // The finger lifts after its target is gone; this must pass without a call or an
        // exception.
        _source.Fingers.Remove(0);
        _world.Step(1f / 60f);

        Assert.Equal(new[] { "target:down" }, _journal);
    }

    [Fact]
    public void Raycast_reports_the_first_surface_met()
    {
        Thing("box", 10, new BoxCollider { Size = new Vector3(2, 2, 2) });
        // The direction has length 2, yet the distance is 9, the box's front face at 10 - 1.
        // Distances are therefore in world units, not multiples of the direction.
        var solid = _world.Physics.Raycast(new Vector3(0, 0, 0), new Vector3(0, 0, 2), 100f, out var hit);

        Assert.True(solid);
        Assert.Equal("box", hit.Collider.Name);
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        // A range of 8.5 ends before the face at 9, and a mask with only bit 3 set leaves out the
        // box's layer.
        Assert.False(_world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 8.5f, out _));
        Assert.False(_world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out _, layerMask: 1 << 3));
    }
}

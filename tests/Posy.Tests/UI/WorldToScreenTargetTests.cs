/*
 * Checks that UIScreenFromWorldTarget places a UI element over the projected position of a world
 * object. The constructor builds a scene with a main camera, a canvas, a label and a target;
 * Follow adds the component to the label, the test assigns the target, and a step moves the label.
 * Expected positions are pixel offsets from the picture's centre divided by the canvas scale, plus
 * the screen offset.
 */
using System.Numerics;
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.UI;

public sealed class WorldToScreenTargetTests
{
    private readonly World _world = TestWorld.Create();
    private readonly RectTransform _rect;
    private readonly SceneObject _target;

    public WorldToScreenTargetTests()
    {
        // A 90° camera at the origin looking along +Z: a point at depth 10 and (2.8125, 5) sits half-way from the
        // centre to the corner, 270 and 480 pixels off the centre of a 1080 x 1920 picture.
        var camera = _world.CreateObject("Camera").AddComponent(new Camera { FieldOfView = 90f, Aspect = 0.5625f, PixelSize = new Vector2(1080, 1920) });
        camera.SceneObject.Tag = Camera.MainCameraTag;
        _world.Input.SetScreenSize(1080, 1920);
        var canvas = _world.CreateObject("Canvas").AddComponent(new Canvas());
        _rect = _world.CreateObject("Label", canvas.Transform).AddComponent(new RectTransform());
        // A start away from zero lets a test tell an element that was left alone from one placed
        // at the centre.
        _rect.AnchoredPosition = new Vector2(-7f, 9f);
        _target = _world.CreateObject("Target");
        _target.Transform.Position = new Vector3(2.8125f, 5f, 10f);
    }

    private UIScreenFromWorldTarget Follow(Vector3 screenOffset = default, Vector3 worldOffset = default)
        => _rect.SceneObject.AddComponent(new UIScreenFromWorldTarget { screenOffset = screenOffset, worldOffset = worldOffset });

    /// <summary>
    /// The camera's picture stays 1080 x 1920 while the screen size changes the canvas scale. At
    /// 2160 x 3840 the scale is 2, so 270 / 2 = 135 and 480 / 2 = 240; at 540 x 960 it is 0.5,
    /// which gives 540 and 960.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 270f, 480f)]
    [InlineData(2160, 3840, 135f, 240f)]
    [InlineData(540, 960, 540f, 960f)]
    public void The_pixel_offset_from_the_centre_is_divided_by_the_canvas_scale(int screenWidth, int screenHeight, float x, float y)
    {
        _world.Input.SetScreenSize(screenWidth, screenHeight);
        Follow(screenOffset: new Vector3(10f, -20f, 99f)).SetTargetObject(_target);

        _world.Step(0.02f);

        // The screen offset is added after the division, so it stays 10 and -20 at each scale; its
        // Z of 99 affects neither axis.
        Assert.Equal(x + 10f, _rect.AnchoredPosition.X, 3);
        Assert.Equal(y - 20f, _rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_world_offset_moves_the_projected_point_and_later_target_moves_are_followed()
    {
        // Cancels the target's X and Y, so the point projects to the centre. Once the target moves
        // to (0, 10, 10), the same offset gives (-2.8125, 5, 10), hence -270 and 480.
        var follow = Follow(worldOffset: new Vector3(-2.8125f, -5f, 0f));
        follow.SetTargetTransform(_target.Transform);
        _world.Step(0.02f);
        Assert.Equal(Vector2.Zero, _rect.AnchoredPosition);

        _target.Transform.Position = new Vector3(0f, 10f, 10f);
        _world.Step(0.02f);
        Assert.Equal(-270f, _rect.AnchoredPosition.X, 3);
        Assert.Equal(480f, _rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Without_a_target_or_once_it_is_destroyed_the_element_stays_where_it_is()
    {
        var follow = Follow();
        _world.StepFrames(3, 0.02f);
        Assert.Equal(new Vector2(-7f, 9f), _rect.AnchoredPosition);

        follow.SetTargetObject(_target);
        _world.Step(0.02f);
        var placed = _rect.AnchoredPosition;
        _world.Destroy(_target);
        _world.StepFrames(2, 0.02f);
        Assert.Equal(placed, _rect.AnchoredPosition);
    }

    [Fact]
    public void Outside_a_canvas_or_without_a_camera_nothing_moves()
    {
        // This world has a camera and a target, so only the missing canvas keeps the element in
        // place.
        var loose = _world.CreateObject("Loose").AddComponent(new RectTransform());
        loose.AnchoredPosition = new Vector2(1f, 2f);
        loose.SceneObject.AddComponent(new UIScreenFromWorldTarget()).SetTargetObject(_target);
        _world.Step(0.02f);
        Assert.Equal(new Vector2(1f, 2f), loose.AnchoredPosition);

        var cameraless = TestWorld.Create();
        var canvas = cameraless.CreateObject("Canvas").AddComponent(new Canvas());
        var rect = cameraless.CreateObject("Label", canvas.Transform).AddComponent(new RectTransform());
        rect.SceneObject.AddComponent(new UIScreenFromWorldTarget()).SetTargetObject(cameraless.CreateObject("Target"));
        cameraless.Step(0.02f);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void Following_a_moving_target_allocates_nothing_per_frame()
    {
        Follow().SetTargetObject(_target);
        // Warm-up frames let one-time allocations happen before the first reading.
        _world.StepFrames(5, 0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Moving the target keeps the label's position changing during the measurement, which
            // covers the whole world step.
            _target.Transform.Position += new System.Numerics.Vector3(0.01f, 0f, 0f);
            _world.Step(0.02f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

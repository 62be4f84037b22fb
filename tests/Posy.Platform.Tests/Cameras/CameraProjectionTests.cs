/*
 * Checks the camera's conversions between world points, screen points and rays, and between
 * vertical and horizontal fields of view. MakeCamera builds a camera in its own world for the
 * cases that need a pose and a picture size; the field of view conversions are static and need
 * none. Screen points hold pixels from the bottom left in X and Y and the depth along the view in
 * Z, which lets a point be turned back into its world position.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;

namespace Posy.Platform.Tests.Cameras;

public class CameraProjectionTests
{
    private static Camera MakeCamera(float yaw, float pitch, float fieldOfView, int width, int height)
    {
        var world = TestWorld.Create();
        var camera = world.CreateObject("cam").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(1f, 4f, -6f), Rotations.Euler(pitch, yaw, 0f));
        camera.FieldOfView = fieldOfView;
        camera.PixelWidth = width;
        camera.PixelHeight = height;
        // The cast comes before the division; as whole numbers, 540 / 960 would be 0.
        camera.Aspect = (float)width / height;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 60f, 540, 960, 1f, 4f, 10f)]
    [InlineData(0f, 25f, 50f, 540, 960, 3f, 0f, 8f)]
    [InlineData(90f, 0f, 70f, 1080, 1920, 20f, 6f, -4f)]
    [InlineData(-135f, 10f, 40f, 800, 600, -7f, 2f, -14f)]
    [InlineData(30f, -20f, 90f, 540, 960, 2f, 9f, 3f)]
    public void World_to_screen_and_back_returns_the_same_point(float yaw, float pitch, float fieldOfView, int width, int height,
        float x, float y, float z)
    {
        var camera = MakeCamera(yaw, pitch, fieldOfView, width, height);
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        // The sample points must lie ahead of the camera, since a ray into the picture can't reach
        // one behind it.
        Assert.True(screen.Z > 0f);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        Assert.Equal(1f, direction.Length(), 4);
        // This is the distance along the ray to the place nearest the point. It works wherever on
        // the line the ray starts, but only for a direction of length 1, checked just before.
        var along = Vector3.Dot(world - origin, direction);
        Assert.True(Vector3.Distance(origin + direction * along, world) < 1e-3f);
    }

    /// <summary>
    /// The view reaches 0.5625 to each side and 1 up and down for each unit of depth. So (0.5625,
    /// 0) is the right border at half height, pixel (540, 480), and (-0.5625, -1) is the bottom
    /// left corner, (0, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 270f, 480f)]
    [InlineData(0f, 1f, 270f, 960f)]
    [InlineData(0f, -1f, 270f, 0f)]
    [InlineData(0.5625f, 0f, 540f, 480f)]
    [InlineData(-0.5625f, -1f, 0f, 0f)]
    public void Screen_positions_are_pixels_from_the_bottom_left(float viewX, float viewY, float pixelX, float pixelY)
    {
        // At 90 degrees the view is exactly one unit tall each way at depth 1.
        var camera = MakeCamera(0f, 0f, 90f, 540, 960);
        Assert.Equal(540, camera.PixelWidth);
        Assert.Equal(960, camera.PixelHeight);
        // Scaling the whole offset by 5 moves the point along its line of sight, so the pixel
        // stays the same and only the depth becomes 5.
        var world = camera.Transform.Position + new Vector3(viewX, viewY, 1f) * 5f;

        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(pixelX, screen.X, 2);
        Assert.Equal(pixelY, screen.Y, 2);
        Assert.Equal(5f, screen.Z, 4);
        // The depth of a screen point is its distance along the view, not along the ray.
        Assert.Equal(5f, Vector3.Dot(camera.ScreenToWorldPoint(new Vector3(pixelX, pixelY, 5f)) - camera.Transform.Position, camera.Transform.Forward), 3);
    }

    /// <summary>
    /// The sign of Z is what tells callers that a point lies behind the camera.
    /// </summary>
    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        var camera = MakeCamera(0f, 0f, 60f, 540, 960);
        Assert.Equal(-3f, camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward * 3f).Z, 4);
    }

    /// <summary>
    /// The tangents of the half angles differ by the aspect: tan 30 is 0.577, times 0.5625 is
    /// 0.325, the tangent of 17.99, hence 35.98 degrees. At aspect 1 both angles are equal.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.5625f, 35.983f)]
    [InlineData(90f, 1f, 90f)]
    [InlineData(60f, 0.4615f, 29.839f)]
    public void Field_of_view_converts_between_vertical_and_horizontal(float vertical, float aspect, float horizontal)
    {
        Assert.Equal(horizontal, Camera.VerticalToHorizontalFieldOfView(vertical, aspect), 2);
        Assert.Equal(vertical, Camera.HorizontalToVerticalFieldOfView(horizontal, aspect), 2);
    }
}

/*
 * Checks which points, spheres and boxes ViewVolume.MaySee lets through, and the pixel sizes and
 * depths it hands out with the answer. Each test takes a fresh camera from TiltedCamera, builds a
 * volume from it with the shared far distance and picture height, and places its shape relative to
 * that camera. Borders are found through the camera's own ScreenToWorldPoint or its field of view,
 * so the volume is held to the projection that draws the picture. Shapes then sit a few percent
 * inside or outside a border, which pins down where it lies.
 */
using System.Numerics;
using Posy.Desktop;
using Posy.Platform.Preferences;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Desktop.Tests;

public class ViewVolumeTests
{
    /// <summary>
    /// The far cases (depth 81, and the sphere past the far end) are laid out around this value, so
    /// changing it means moving them too.
    /// </summary>
    private const float Far = 80f;
    private const int PixelHeight = 960;

    /// <summary>
    /// Across and up are fractions of the picture, so 0 and 1 are its borders and 0.98 lies just
    /// inside. Depth 0.2 falls short of the near end, -5 is behind the eye and 81 is one unit past
    /// the far end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 10f, true)]
    [InlineData(0.02f, 0.98f, 10f, true)]
    [InlineData(0.98f, 0.02f, 70f, true)]
    [InlineData(-0.03f, 0.5f, 10f, false)]
    [InlineData(1.03f, 0.5f, 10f, false)]
    [InlineData(0.5f, -0.03f, 10f, false)]
    [InlineData(0.5f, 1.03f, 10f, false)]
    [InlineData(0.5f, 0.5f, 0.2f, false)]
    [InlineData(0.5f, 0.5f, -5f, false)]
    [InlineData(0.5f, 0.5f, 81f, false)]
    public void A_point_is_seen_only_inside_the_picture_between_near_and_far(float across, float up, float depth, bool expected)
    {
        var camera = TiltedCamera();
        var volume = new ViewVolume(camera, Far, PixelHeight);
        var point = camera.ScreenToWorldPoint(new Vector3(across * camera.PixelSize.X, up * camera.PixelSize.Y, depth));

        // The radius of a thousandth makes the sphere all but a point, so its size can't carry it
        // over a border.
        Assert.Equal(expected, volume.MaySee(point, 1e-3f, out _));
    }

    /// <summary>
    /// Distance is counted in radii from the border: with radius 0.5, 0.98 puts the centre 0.49
    /// out, so the sphere still reaches in by 0.01, while 1.02 puts it 0.51 out and misses by 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.98f, true)]
    [InlineData(1.02f, false)]
    public void A_sphere_past_a_side_is_seen_while_it_still_reaches_across_it(float distanceInRadii, bool expected)
    {
        var camera = TiltedCamera();
        var volume = new ViewVolume(camera, Far, PixelHeight);
        const float radius = 0.5f;
        var t = camera.Transform;
        // The right edge of the picture at depth 12, pushed out square to the right side of the view.
        var edge = camera.ScreenToWorldPoint(new Vector3(camera.PixelSize.X, camera.PixelSize.Y * 0.5f, 12f));
        // Half of 50 degrees has a tangent of about 0.466; times the aspect of 0.5625 that is
        // 0.262, the half width of the view at depth 1.
        float tanHalfX = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * camera.Aspect;
        // The side runs along Forward + Right * tanHalfX, and this vector has a zero dot product
        // with it, so it is the side's normal. Moving along Right alone would overstate the
        // distance to the side.
        var outward = Vector3.Normalize(t.Right - t.Forward * tanHalfX);
        var upEdge = camera.ScreenToWorldPoint(new Vector3(camera.PixelSize.X * 0.5f, camera.PixelSize.Y, 12f));
        float tanHalfY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var upward = Vector3.Normalize(t.Up - t.Forward * tanHalfY);

        Assert.Equal(expected, volume.MaySee(edge + outward * radius * distanceInRadii, radius, out _));
        Assert.Equal(expected, volume.MaySee(upEdge + upward * radius * distanceInRadii, radius, out _));
        // Past the far end the same way.
        var farPoint = t.Position + t.Forward * (Far + radius * distanceInRadii);
        Assert.Equal(expected, volume.MaySee(farPoint, radius, out _));
    }

    [Fact]
    public void The_pixel_radius_is_at_least_the_spheres_size_on_screen_and_huge_once_it_reaches_the_eye()
    {
        var camera = TiltedCamera();
        var volume = new ViewVolume(camera, Far, PixelHeight);
        var t = camera.Transform;
        var centre = t.Position + t.Forward * 20f;
        float onScreen = camera.WorldToScreenPoint(centre + t.Up * 0.5f).Y - camera.WorldToScreenPoint(centre).Y;

        Assert.True(volume.MaySee(centre, 0.5f, out float pixelRadius, out float farDepth));
        // The lower bound is the size at the centre's depth of 20. The upper one is the size at
        // the sphere's nearest depth, 20 - 0.5 = 19.5, with a thousandth for rounding; an estimate
        // may be too large within that, but not too small.
        Assert.InRange(pixelRadius, onScreen, onScreen * 20f / 19.5f * 1.001f);
        Assert.Equal(20.5f, farDepth, 3);

        // The centre is 0.4 ahead and the radius 0.5, so the eye is inside the sphere and no
        // finite size on screen fits.
        Assert.True(volume.MaySee(t.Position + t.Forward * 0.4f, 0.5f, out pixelRadius));
        Assert.Equal(float.MaxValue, pixelRadius);
    }

    [Theory]
    [InlineData(0.95f, true)]
    [InlineData(1.05f, false)]
    public void A_placed_box_is_bounded_by_its_longest_scaled_axis_whatever_it_is_turned_to(float distanceInRadii, bool expected)
    {
        var camera = TiltedCamera();
        var volume = new ViewVolume(camera, Far, PixelHeight);
        var t = camera.Transform;
        var min = new Vector3(-0.5f, 0f, -1f);
        var max = new Vector3(0.5f, 2f, 1f);
        // The box's diagonal is sqrt(1 + 4 + 4) = 3; stretched 2x along one axis, the sphere around it is 3 in radius.
        const float radius = 3f;
        var edge = camera.ScreenToWorldPoint(new Vector3(0f, camera.PixelSize.Y * 0.5f, 30f));
        float tanHalfX = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * camera.Aspect;
        var outward = Vector3.Normalize(-t.Right - t.Forward * tanHalfX);
        var centre = edge + outward * radius * distanceInRadii;
        var localCentre = (min + max) * 0.5f;
        var turn = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f);
        var model = Matrix4x4.CreateScale(1f, 2f, 0.75f) * Matrix4x4.CreateFromQuaternion(turn);
        // The translation is still zero while Transform runs, so this gives where scale and turn
        // alone take the box's centre. Subtracting it puts the box's centre, not its local origin,
        // at the chosen spot.
        model.Translation = centre - Vector3.Transform(localCentre, model);

        Assert.Equal(expected, volume.MaySee(model, min, max, out float pixelRadius, out float pixelsPerUnit, out _));
        // The scale is in pixels per world unit: the pixel radius divided by the stretched radius
        // of 3, not by the unscaled 1.5.
        Assert.Equal(pixelRadius / radius, pixelsPerUnit, 3);
    }

    /// <summary>Off the origin, turned and looking down a little, so every axis of the view counts.</summary>
    private static Camera TiltedCamera()
    {
        var world = new World(new WorldOptions { Preferences = new MemoryPreferenceStore() });
        var o = world.CreateObject("Camera");
        o.Transform.Position = new Vector3(3f, 5f, -4f);
        o.Transform.LookAt(new Vector3(-2f, 1f, 9f));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Aspect = 9f / 16f;
        camera.PixelSize = new Vector2(540, PixelHeight);
        return camera;
    }
}

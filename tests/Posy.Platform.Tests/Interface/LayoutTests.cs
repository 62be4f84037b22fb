/*
 * Checks where a RectTransform ends up on screen for given anchors, pivot, anchored position and
 * size, and how these values convert into each other. Each test takes a fresh InterfaceFixture,
 * whose default screen of 1080 x 1920 makes one canvas unit one pixel, so expected numbers can be
 * worked out by hand. Only the resize test steps a frame; elsewhere the values must be right as
 * soon as they are set.
 */
using Posy.Platform.Rendering;
using System.Numerics;
using Posy.Platform.Interface;

namespace Posy.Platform.Tests.Interface;

public class LayoutTests
{
    /// <summary>
    /// Compares x and y only; the depth of a corner plays no part.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual, float tol = 1e-2f)
        => Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The width or height is the anchor span times the parent's, plus the size delta; the pivot
    /// then lies at the anchor point plus the anchored position. Centred: the pivot is at (540,
    /// 960), and half of 200 x 100 on each side gives 440 to 640 and 910 to 1010. Stretched: 1080 -
    /// 40 is 1040 wide, so 20 is left free on both sides. On the right edge: the pivot is at 1080 -
    /// 10 = 1070, and 300 to its left is 770.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> screen rectangle (left, bottom, right, top)
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 200f, 100f, 440f, 910f, 640f, 1010f)]           // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 100f, 50f, 20f, 1840f, 120f, 1890f)]            // pinned to the top-left corner
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -40f, -40f, 20f, 20f, 1060f, 1900f)]              // stretched with a margin
    [InlineData(0f, 0f, 1f, 0f, .5f, 0f, 0f, 10f, 0f, 200f, 0f, 10f, 1080f, 210f)]                  // a bar along the bottom
    [InlineData(1f, .5f, 1f, .5f, 1f, .5f, -10f, 0f, 300f, 300f, 770f, 810f, 1070f, 1110f)]         // hung on the right edge
    [InlineData(.5f, .5f, .5f, .5f, 0f, 0f, 0f, 0f, 100f, 100f, 540f, 960f, 640f, 1060f)]           // pivot at its own corner
    public void Anchors_pivot_and_offsets_place_the_rectangle_in_its_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float left, float bottom, float right, float top)
    {
        var fx = new InterfaceFixture();
        var rect = fx.World.CreateObject("e", fx.Canvas.Transform).AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(pivotX, pivotY));
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        rect.AnchoredPosition = new Vector2(posX, posY);

        var quad = rect.GetWorldCorners();
        Near(new Vector2(left, bottom), quad.BottomLeft);
        Near(new Vector2(right, top), quad.TopRight);
        Near(new Vector2(left, top), quad.TopLeft);
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parents_rectangle_not_the_canvas()
    {
        var fx = new InterfaceFixture();
        var panel = fx.Element("panel", fx.Canvas, new Vector2(400, 200), anchor: new Vector2(0, 0), anchoredPosition: new Vector2(100, 100));
        var child = fx.World.CreateObject("child", panel.Transform).AddComponent<RectTransform>();
        child.SetAnchorsAndPivot(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1));
        child.SizeDelta = new Vector2(50, 50);
        child.AnchoredPosition = new Vector2(-10, -10);

        // The panel spans (100, 100) to (500, 300). Ten units in from its top-right corner is
        // (490, 290), and the child's 50 x 50 reaches from there back to (440, 240).
        var quad = child.GetWorldCorners();
        Near(new Vector2(440, 240), quad.BottomLeft);
        Near(new Vector2(490, 290), quad.TopRight);
    }

    [Fact]
    public void A_resized_window_keeps_elements_on_their_anchors_and_scales_them()
    {
        var fx = new InterfaceFixture();
        var corner = fx.Element("corner", fx.Canvas, new Vector2(100, 50), anchor: new Vector2(0, 1), anchoredPosition: new Vector2(20, -30));

        // The scale lies between the two ratios to the 1080 x 1920 reference, 1 for the width and
        // 0.5625 for the height: 0.75 is the square root of their product.
        fx.SetScreen(1080, 1080); // scale 0.75, the canvas becomes 1440 x 1440 units
        fx.World.StepFrames(1);

        Assert.Equal(new Vector2(20, -30), corner.AnchoredPosition);
        var quad = corner.GetWorldCorners();
        // Offsets and sizes shrink alike: 20 and 30 units become 15 and 22.5 pixels, and the far
        // corner at 20 + 100 and 30 + 50 units becomes 90 and 60.
        Near(new Vector2(15f, 1080f - 22.5f), quad.TopLeft);
        Near(new Vector2(90f, 1080f - 60f), quad.BottomRight);
    }

    [Fact]
    public void The_transform_stays_the_truth_and_changed_anchors_keep_the_anchored_position()
    {
        var fx = new InterfaceFixture();
        var rect = fx.Element("e", fx.Canvas, new Vector2(100, 100), anchoredPosition: new Vector2(5, 5));

        rect.Transform.LocalPosition = new Vector3(50, 60, 0); // moved directly, as a tween does
        // With anchors at the canvas centre, the local position and the anchored position are the
        // same numbers, so a direct move reads back unchanged.
        Assert.Equal(new Vector2(50, 60), rect.AnchoredPosition);

        rect.SetAnchorsAndPivot(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0));
        Assert.Equal(new Vector2(50, 60), rect.AnchoredPosition);
        // The same (50, 60) now counts from the canvas's bottom-left corner, so the element itself
        // has moved on screen.
        Near(new Vector2(50, 60), rect.GetWorldCorners().BottomLeft);
    }

    [Fact]
    public void Setting_the_size_of_a_stretched_element_changes_its_size_delta()
    {
        var fx = new InterfaceFixture();
        var rect = fx.World.CreateObject("bar", fx.Canvas.Transform).AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        rect.Size = new Vector2(1000, 80);
        // Across, the anchors already span 1080, so a width of 1000 needs a delta of -80; upwards
        // they span nothing, so the delta is the height itself.
        Assert.Equal(new Vector2(-80, 80), rect.SizeDelta);
        Assert.Equal(new Vector2(1000, 80), rect.Size);
    }

    [Fact]
    public void Native_size_is_the_shown_sprites_pixels()
    {
        var fx = new InterfaceFixture();
        var image = fx.Image("icon", fx.Canvas, new Vector2(10, 10));
        image.Sprite = new Sprite("heart", TextureDescription.Shape(TextureKind.Heart, 128));
        image.SetNativeSize();
        Assert.Equal(new Vector2(128, 128), image.RectTransform.Size);
    }
}

/*
 * Checks how a canvas derives its scale from the screen and a 1080 x 1920 reference, and where its
 * graphics end up as a result. The two theories call the scale functions directly, and the second
 * also reads the size of a live canvas. The other tests compare corner positions for a canvas in
 * screen pixels and for one placed in the world.
 */
using System.Numerics;
using Posy.Platform.Interface;

namespace Posy.Platform.Tests.Interface;

public class CanvasScaleTests
{
    /// <summary>
    /// The scale is the width ratio to the power 1 - match times the height ratio to the power
    /// match. For 2160 x 1920 the ratios are 2 and 1, so a match of 0.5 gives the square root of 2,
    /// where a plain average would give 1.5. An empty screen yields 1 instead of zero.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 0.5f, 1f)]
    [InlineData(540f, 960f, 0f, 0.5f)]       // any 9:16 window scales evenly, whatever the match
    [InlineData(540f, 960f, 1f, 0.5f)]
    [InlineData(1080f, 1080f, 0.5f, 0.75f)]  // square: the geometric mean of 1 and 0.5625
    [InlineData(1080f, 1080f, 0f, 1f)]       // match width
    [InlineData(1080f, 1080f, 1f, 0.5625f)]  // match height
    [InlineData(2160f, 1920f, 0.5f, 1.41421f)]
    [InlineData(0f, 0f, 0.5f, 1f)]           // no screen yet
    public void Scale_factor_blends_width_and_height_in_log_space(float width, float height, float match, float expected)
        => Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(width, height), Canvas.DefaultReferenceResolution, match), 4);

    /// <summary>
    /// For 1000 x 620 the ratios are 0.926 and 0.32292, and the smaller one wins.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0.5f)]
    [InlineData(1000f, 620f, 0.32292f)]  // landscape: the height decides, the portrait layout stays whole
    [InlineData(540f, 1400f, 0.5f)]      // taller than 9:16: the width decides
    [InlineData(0f, 0f, 1f)]
    public void Keeping_the_reference_in_view_scales_by_the_smaller_ratio(float width, float height, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeFitScaleFactor(new Vector2(width, height), Canvas.DefaultReferenceResolution), 4);

        var fx = new InterfaceFixture((int)width, (int)height);
        fx.Canvas.KeepReferenceInView = true;
        var size = fx.Canvas.CanvasSize;
        // Canvas size is screen size divided by scale: 1000 x 620 gives about 3097 x 1920, which
        // still holds the reference. The slack of 0.01 absorbs rounding, and an empty screen has
        // no size to check.
        if (width > 0f) Assert.True(size.X >= 1080f - 0.01f && size.Y >= 1920f - 0.01f, $"canvas {size} cuts the reference");
    }

    [Fact]
    public void A_screen_canvas_covers_the_screen_in_pixels()
    {
        var fx = new InterfaceFixture(540, 960);
        var cover = fx.Cover("cover", fx.Canvas);

        Assert.Equal(0.5f, fx.Canvas.ScaleFactor);
        // Sizes are in canvas units and corners in pixels: 1080 x 1920 units at scale 0.5 cover
        // 540 x 960 pixels.
        Assert.Equal(new Vector2(1080, 1920), cover.RectTransform.Size);
        var quad = cover.GetWorldCorners();
        Assert.Equal(new Vector3(0, 0, 0), quad.BottomLeft);
        Assert.Equal(new Vector3(540, 960, 0), quad.TopRight);
    }

    [Fact]
    public void A_world_canvas_is_placed_and_scaled_by_its_transform()
    {
        var fx = new InterfaceFixture();
        var label = fx.AddCanvas("gate label");
        label.Mode = CanvasMode.World;
        label.RectTransform.SizeDelta = new Vector2(200, 100);
        label.Transform.Position = new Vector3(0, 2, 10);
        // 200 x 100 units at 0.01 make a 2 x 1 label centred on 0,2,10, so its bottom-left corner
        // is at -1, 1.5, 10.
        label.Transform.LocalScale = new Vector3(0.01f);
        var text = label.SceneObject.AddComponent<UIText>();
        fx.World.StepFrames(1);

        Assert.Equal(1f, label.ScaleFactor);
        var quad = text.GetWorldCorners();
        Assert.Equal(-1f, quad.BottomLeft.X, 4);
        Assert.Equal(1.5f, quad.BottomLeft.Y, 4);
        Assert.Equal(10f, quad.BottomLeft.Z, 4);
        Assert.Contains(text, fx.World.Interface.WorldGraphics);
        Assert.DoesNotContain(text, fx.World.Interface.OverlayGraphics);
        // Depth testing lets nearer scene objects hide the label, which an overlay drawn over the
        // scene would not allow.
        Assert.Equal(DepthComparison.LessEqual, text.DepthTest);
    }
}

/*
 * Checks which graphic a screen point hits and which graphics are listed for drawing. Both follow
 * one order, by canvas sort order and then by place in the hierarchy, and the topmost hit target
 * under the point wins. Each test builds its own fixture and steps the world after changing the
 * tree, then queries the result.
 */
using System.Numerics;
using Posy.Platform.Interface;

namespace Posy.Platform.Tests.Interface;

public class HitTestTests
{
    private static readonly Vector2 Middle = new(540, 960);

    [Fact]
    public void Later_siblings_are_on_top_and_higher_sort_orders_above_hierarchy()
    {
        var fx = new InterfaceFixture();
        var top = fx.AddCanvas("popup", sortOrder: 5); // enabled first, yet drawn last
        var popup = fx.Image("popup image", top, new Vector2(100, 100));
        var below = fx.Image("below", fx.Canvas, new Vector2(300, 300));
        var above = fx.Image("above", fx.Canvas, new Vector2(300, 300));
        fx.World.StepFrames(1);

        Assert.Same(popup, fx.World.Interface.FindHitTarget(Middle));
        // 120 to the right is outside the popup, which reaches 50 from the middle, but inside the
        // two larger images, which reach 150. The later sibling wins between those.
        Assert.Same(above, fx.World.Interface.FindHitTarget(Middle + new Vector2(120, 0)));
        // The list runs from back to front, so the graphic that is hit first stands last.
        Assert.Equal(new Graphic[] { below, above, popup }, fx.World.Interface.OverlayGraphics);
        Assert.Null(fx.World.Interface.FindHitTarget(new Vector2(10, 10)));
    }

    [Fact]
    public void A_graphic_that_is_not_a_hit_target_lets_the_press_through()
    {
        var fx = new InterfaceFixture();
        var button = fx.Image("button", fx.Canvas, new Vector2(300, 300));
        // Added after the button, the cover lies over it and would take the press if it were a hit
        // target.
        var fade = fx.Cover("fade", fx.Canvas);
        fade.HitTarget = false;
        fx.World.StepFrames(1);

        Assert.Same(button, fx.World.Interface.FindHitTarget(Middle));
        Assert.Contains(fade, fx.World.Interface.OverlayGraphics); // still drawn
    }

    [Fact]
    public void A_panel_scaled_to_zero_or_inactive_neither_shows_nor_takes_presses()
    {
        var fx = new InterfaceFixture();
        var panel = fx.Element("panel", fx.Canvas, new Vector2(600, 600));
        var image = fx.Image("child", panel, new Vector2(300, 300));
        fx.World.StepFrames(1);
        // Proves that the image can be hit to begin with, so the nulls below come from the panel's
        // state and not from a wrong position.
        Assert.Same(image, fx.World.Interface.FindHitTarget(Middle));

        panel.Transform.LocalScale = Vector3.Zero;
        fx.World.StepFrames(1);
        Assert.Null(fx.World.Interface.FindHitTarget(Middle));
        Assert.DoesNotContain(image, fx.World.Interface.OverlayGraphics);

        // Full scale comes back first, so that the inactive panel is the sole reason for the
        // second miss.
        panel.Transform.LocalScale = Vector3.One;
        panel.SceneObject.SetActive(false);
        fx.World.StepFrames(1);
        Assert.Null(fx.World.Interface.FindHitTarget(Middle));
        Assert.DoesNotContain(image, fx.World.Interface.OverlayGraphics);
    }

    [Fact]
    public void A_scaled_parent_shrinks_the_area_that_takes_presses()
    {
        var fx = new InterfaceFixture();
        var panel = fx.Element("panel", fx.Canvas, new Vector2(600, 600));
        var image = fx.Image("child", panel, new Vector2(300, 300));
        // The image reaches 150 from the middle, and half of that is 75. A point 70 away still
        // hits and one 80 away misses, although both lie inside the unscaled area.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        fx.World.StepFrames(1);

        Assert.Same(image, fx.World.Interface.FindHitTarget(Middle + new Vector2(70, 0)));
        Assert.Null(fx.World.Interface.FindHitTarget(Middle + new Vector2(80, 0)));
    }
}

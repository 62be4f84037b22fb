/*
 * Checks that layout is both sparing and prompt, by counting visited elements and reading the
 * resulting corners or drawn graphics. Each test builds a Tree, which settles for two frames, and
 * then makes its changes through ChangeDuringFrame. That hands the change to a DuringUpdate
 * component, steps one frame and returns how far the world's ElementVisits counter rose. The
 * asserts after it therefore see what that same frame's layout produced, with no further frame to
 * catch up.
 */
using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Interface;

/// <summary>Layout visits only what changed, yet every change shows in the frame it was made in.</summary>
public class LayoutChangeTests
{
    private sealed class DuringUpdate : Component
    {
        public Action? Run;

        protected internal override void OnUpdate()
        {
            Run?.Invoke();
            // Cleared after it has run, so a change such as += is applied in one frame only,
            // however many frames are stepped later.
            Run = null;
        }
    }

    /// <summary>A panel stretched over the canvas, a box in it, and a badge pinned to the box's top-right corner, beside a crowd of bystanders.</summary>
    private sealed class Tree
    {
        public readonly InterfaceFixture Fx = new();
        public readonly RectTransform Panel;
        public readonly RectTransform Box;
        public readonly Image Badge;
        public readonly DuringUpdate Changer;

        public Tree()
        {
            var cover = Fx.Cover("panel", Fx.Canvas);
            Panel = cover.RectTransform;
            // The panel covers the canvas, so the box spans (100, 100) to (300, 200) on the 1080 x
            // 1920 screen, and the badge's top-right corner starts at (300, 200).
            Box = Fx.Element("box", Panel, new Vector2(200, 100), anchor: Vector2.Zero, anchoredPosition: new Vector2(100, 100));
            Badge = Fx.Image("badge", Box, new Vector2(20, 20));
            Badge.RectTransform.SetAnchorsAndPivot(Vector2.One, Vector2.One, Vector2.One);
            Badge.RectTransform.AnchoredPosition = Vector2.Zero;
            var crowd = Fx.Element("crowd", Fx.Canvas, new Vector2(500, 500));
            // Thirty siblings that no change to the panel or box should touch; their number is
            // what makes an unwanted full layout show up in the visit count.
            for (int i = 0; i < 30; i++) Fx.Image("bystander " + i, crowd, new Vector2(10, 10), new Vector2(i * 12, 0));
            Changer = Fx.World.CreateObject("changer").AddComponent<DuringUpdate>();
            // Lets the first layout finish, so that the visits counted later belong to the change
            // under test and not to building the tree.
            Fx.World.StepFrames(2);
        }

        public long Visits => Fx.World.Interface.ElementVisits;

        public Vector3 BadgeTopRight => Badge.GetWorldCorners().TopRight;

        /// <summary>Makes the change in the middle of one frame and returns the elements that frame's layout visited.</summary>
        public long ChangeDuringFrame(Action change)
        {
            Changer.Run = change;
            // The counter only has meaning as a difference: it keeps running over the world's
            // life, so it is read on both sides of the one frame.
            long before = Visits;
            Fx.World.StepFrames(1);
            return Visits - before;
        }
    }

    [Fact]
    public void A_frame_where_nothing_changed_visits_no_element()
    {
        var tree = new Tree();
        var follower = tree.Fx.Image("follower", tree.Fx.Canvas, new Vector2(10, 10));
        tree.Fx.World.StepFrames(1);

        long before = tree.Visits;
        tree.Fx.World.StepFrames(5);
        // An explicit layout call on top of the idle frames must also find nothing to do.
        tree.Fx.World.Interface.UpdateLayout();
        Assert.Equal(before, tree.Visits);

        // An element that follows something moves every frame: only it is looked at.
        long moving = tree.ChangeDuringFrame(() => follower.Transform.LocalPosition += new Vector3(5, 0, 0));
        Assert.InRange(moving, 1, 2);
    }

    /// <summary>
    /// The expected shifts of the badge follow from the box's corner at (300, 200). The panel grows
    /// from 1080 x 1920 to 1280 x 2120 around its centre, so its bottom-left corner, where the box
    /// hangs, moves by (-100, -100). The box grows by 50 x 20 away from its bottom-left pivot.
    /// Anchoring it to the right edge adds the canvas width, 1080. A top-right pivot at the same
    /// anchored position puts the whole 200 x 100 box left of and below that point.
    /// </summary>
    [Theory]
    [InlineData("panel size", -100f, -100f)] // the box hangs on the panel's corner, which moves out
    [InlineData("box size", 50f, 20f)]
    [InlineData("box anchors", 1080f, 0f)]
    [InlineData("box pivot", -200f, -100f)]
    public void A_change_deep_in_the_tree_is_laid_out_in_the_frame_it_is_made_in(string change, float dx, float dy)
    {
        var tree = new Tree();
        var start = tree.BadgeTopRight;

        long visits = tree.ChangeDuringFrame(() =>
        {
            switch (change)
            {
                case "panel size": tree.Panel.SizeDelta = new Vector2(200, 200); break; // stretched: 100 more on each side
                case "box size": tree.Box.SizeDelta = new Vector2(250, 120); break;
                case "box anchors": tree.Box.SetAnchorsAndPivot(new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero); break;
                case "box pivot": tree.Box.Pivot = new Vector2(1, 1); break;
            }
        });

        var end = tree.BadgeTopRight;
        Assert.True(Vector2.Distance(new Vector2(start.X + dx, start.Y + dy), new Vector2(end.X, end.Y)) < 0.01f,
            $"{change}: expected the badge moved by ({dx}, {dy}), it went from {start} to {end}");
        // Laying out the crowd as well would cost at least 30 visits, one for each bystander.
        Assert.True(visits < 30, $"{change}: {visits} visits, the bystanders were laid out too");
    }

    [Fact]
    public void Squashing_hiding_and_moving_a_branch_update_the_drawn_graphics_in_the_same_frame()
    {
        var tree = new Tree();
        // Fetched once and read after each change, so the test relies on layout updating this same
        // collection in place.
        var graphics = tree.Fx.World.Interface.OverlayGraphics;
        Assert.Contains(tree.Badge, graphics);

        // A zero height leaves nothing to draw, for the box and also for the badge below it.
        tree.ChangeDuringFrame(() => tree.Box.Transform.LocalScale = new Vector3(1, 0, 1));
        Assert.DoesNotContain(tree.Badge, graphics);
        // A change higher up must not bring the badge back while the box between them is still
        // flat.
        tree.ChangeDuringFrame(() => tree.Panel.Transform.LocalScale = Vector3.One * 0.5f);
        Assert.DoesNotContain(tree.Badge, graphics);
        tree.ChangeDuringFrame(() => tree.Box.Transform.LocalScale = Vector3.One);
        Assert.Contains(tree.Badge, graphics);

        tree.ChangeDuringFrame(() => tree.Box.SceneObject.SetActive(false));
        Assert.DoesNotContain(tree.Badge, graphics);
        tree.ChangeDuringFrame(() => tree.Box.SceneObject.SetActive(true));
        Assert.Contains(tree.Badge, graphics);

        tree.ChangeDuringFrame(() => tree.Badge.Enabled = false);
        Assert.DoesNotContain(tree.Badge, graphics);
        tree.ChangeDuringFrame(() => tree.Badge.Enabled = true);
        Assert.Contains(tree.Badge, graphics);

        var loose = tree.Fx.World.CreateObject("loose");
        // The new parent has no canvas above it, so the badge loses its canvas and leaves the
        // drawn graphics although it stays active and enabled.
        tree.ChangeDuringFrame(() => tree.Box.Transform.SetParent(loose.Transform));
        Assert.DoesNotContain(tree.Badge, graphics);
        Assert.Null(tree.Badge.Canvas);
        var second = tree.Fx.AddCanvas("second", sortOrder: 5);
        tree.Fx.World.StepFrames(1);
        tree.ChangeDuringFrame(() => tree.Box.Transform.SetParent(second.Transform, keepWorldPose: false));
        // Graphics are listed in drawing order, by the sort order of their canvas: at 5 the second
        // canvas comes after the first one's graphics, and at -5 before them.
        Assert.Same(tree.Badge, graphics[^1]);
        Assert.Same(second, tree.Badge.Canvas);

        tree.ChangeDuringFrame(() => second.SortOrder = -5);
        Assert.Same(tree.Badge, graphics[0]);
    }

    /// <summary>
    /// While both canvases live, the outer one owns what hangs below the inner one. Disabling it
    /// leaves the label without a canvas, so the inner canvas does not step in; only destroying the
    /// outer one makes the inner canvas a root of its own.
    /// </summary>
    [Fact]
    public void A_canvas_below_a_removed_canvas_draws_on_its_own()
    {
        var tree = new Tree();
        var outer = tree.Fx.AddCanvas("outer");
        var inner = tree.Fx.World.CreateObject("inner", outer.Transform).AddComponent<Canvas>();
        var label = tree.Fx.Image("label", inner, new Vector2(10, 10));
        tree.Fx.World.StepFrames(1);
        Assert.Same(outer, label.Canvas);

        tree.ChangeDuringFrame(() => outer.Enabled = false);
        Assert.Null(label.Canvas);
        tree.Fx.World.StepFrames(1);
        tree.ChangeDuringFrame(() => tree.Fx.World.Destroy(outer));
        // Destroying takes effect at the end of the frame, so it needs one more frame before
        // layout sees the inner canvas alone.
        tree.Fx.World.StepFrames(1);
        Assert.Same(inner, label.Canvas);
        Assert.Contains(label, tree.Fx.World.Interface.OverlayGraphics);
    }

    [Fact]
    public void A_screen_resize_lays_out_every_element_again()
    {
        var tree = new Tree();
        var bystander = tree.Fx.Image("corner bystander", tree.Fx.Canvas, new Vector2(10, 10));
        bystander.RectTransform.SetAnchorsAndPivot(Vector2.One, Vector2.One, Vector2.One);
        bystander.RectTransform.AnchoredPosition = Vector2.Zero;
        tree.Fx.World.StepFrames(1);

        tree.Fx.SetScreen(540, 960); // scale 0.5: the canvas keeps its 1080 x 1920 units
        tree.Fx.World.StepFrames(1);
        Assert.Equal(new Vector2(540, 960), new Vector2(bystander.GetWorldCorners().TopRight.X, bystander.GetWorldCorners().TopRight.Y));
        // The badge's corner at (300, 200) canvas units, times 0.5.
        Assert.Equal(new Vector2(150, 100), new Vector2(tree.BadgeTopRight.X, tree.BadgeTopRight.Y));

        long before = tree.Visits;
        tree.Fx.SetScreen(1920, 1080); // landscape: the canvas grows wider than its reference
        tree.Fx.World.StepFrames(1);
        // Panel, box, badge, crowd, 30 bystanders and the corner bystander make 35 elements, and a
        // resize has to reach them all.
        Assert.True(tree.Visits - before >= 35, $"{tree.Visits - before} visits after a resize");
        float scale = tree.Fx.Canvas.ScaleFactor;
        var corner = bystander.GetWorldCorners().TopRight;
        Assert.True(Vector2.Distance(new Vector2(1920, 1080), new Vector2(corner.X, corner.Y)) < 0.01f, $"corner at {corner}");
        Assert.True(Vector2.Distance(new Vector2(300, 200) * scale, new Vector2(tree.BadgeTopRight.X, tree.BadgeTopRight.Y)) < 0.01f);

        // A screen canvas moved by code goes back over the screen at the next pass.
        var canvas = tree.Fx.Canvas.Transform;
        var placed = (canvas.LocalPosition, canvas.LocalScale);
        // Moved by 40 and scaled to one in the same update; the layout pass later in that frame
        // has to restore both values.
        tree.ChangeDuringFrame(() => { canvas.LocalPosition += new Vector3(40, 0, 0); canvas.LocalScale = Vector3.One; });
        Assert.Equal(placed, (canvas.LocalPosition, canvas.LocalScale));
    }
}

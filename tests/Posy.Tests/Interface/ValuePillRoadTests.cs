/*
 * Plays whole levels from scripted input and, after each step past the first 30, turns the value
 * pill and the things the player must read into screen rectangles that may not overlap. The pill's
 * corners are already in screen pixels and go through ScreenRect.Of, while labels, faces and
 * hearts stand in the world and go through Project with the main camera. Project gives null for a
 * shape that reaches behind the camera, and AssertClear takes that as nothing to cover. Closing
 * checks on the script, the outcome and the frame count keep a run that went wrong from passing.
 */
using System.Numerics;
using Posy.App;
using Posy.Content.Interface;
using Posy.Game.EndSection;
using Posy.Game.Track;
using Posy.Platform.Input;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Tests.Levels;
using Posy.Tests.Road;

namespace Posy.Tests.Interface;

/// <summary>The bouquet's value pill over whole shipped levels played by CI's scripts: it never hides what the player reads.</summary>
public class ValuePillRoadTests
{
    /// <summary>How far ahead of her a gate's label must stay clear.</summary>
    private const float GatesAhead = 30f;

    [Theory]
    [MemberData(nameof(CiScripts.WonRuns), MemberType = typeof(CiScripts))]
    [InlineData("end-level-00-dry.txt", 0, 2250)]
    public void Over_a_whole_run_the_pill_covers_no_gate_label_ahead_no_zone_label_and_no_soulmates_face_or_heart(
        string script, int levelIndex, int frames)
    {
        using var data = new TempDirectory();
        var game = LaunchedGame.Start(data.Path);
        game.World.Preferences.SetInt("LevelIndex", levelIndex);
        var input = CiScripts.Input(script);
        // The level index and the input source are both in place before the first step, so the
        // script drives the run from its first frame.
        game.World.Input.Source = input;
        var pill = game.Game.Hud.ValuePill.body.SceneObject.GetComponent<RectTransform>()!;
        var camera = game.World.Presentation.MainCamera!;

        game.Step(30);
        // The level's objects are collected once, so the loop relies on this level staying loaded
        // for the whole run.
        var level = game.LevelObject!;
        var gates = new List<Shop>();
        var zones = new List<MultiplierZone>();
        var soulmates = new List<Soulmate>();
        level.GetComponentsInChildren(gates, includeInactive: true);
        level.GetComponentsInChildren(zones, includeInactive: true);
        level.GetComponentsInChildren(soulmates, includeInactive: true);
        // Empty lists would make the loops below pass without checking anything.
        Assert.NotEmpty(gates);
        Assert.NotEmpty(zones);
        Assert.NotEmpty(soulmates);
        var her = game.Assets._playerObject.Value.Transform;

        int checkedFrames = 0;
        for (int frame = 30; frame < frames; frame++)
        {
            game.Step();
            var clear = ScreenRect.Of(pill.GetWorldCorners());
            // What a gate did is written beside the pill for a moment: it must stay as clear.
            var change = game.Game.Hud.ValuePill.change!;
            // The union also takes in the space between the pill and the text. At zero alpha the
            // text is invisible and is left out.
            if (change.Color.A > 0f) clear = clear.Add(ScreenRect.Of(change.RectTransform.GetWorldCorners()));
            foreach (var gate in gates)
            {
                var label = gate._modifierText;
                if (!label.SceneObject.ActiveInHierarchy) continue;
                var ahead = label.Transform.Position - her.Position;
                // Distance is measured in a straight line from her, direction along the camera's
                // view. A label 20 units ahead is checked, one 35 ahead is too far, and one 20
                // behind gives a negative dot product and is skipped.
                if (ahead.Length() > GatesAhead || Vector3.Dot(ahead, camera.Transform.Forward) <= 0f) continue;
                AssertClear(clear, Project(camera, label.RectTransform.GetWorldCorners()), $"gate {gate.Name}'s label", frame);
            }
            // Zones have no distance or activity test: Project alone drops a label, when it
            // reaches behind the camera.
            foreach (var zone in zones)
                AssertClear(clear, Project(camera, TextQuad(zone._multiplierText)), $"zone {zone._multiplierText.Text}'s label", frame);
            foreach (var soulmate in soulmates)
            {
                if (!soulmate.SceneObject.ActiveInHierarchy) continue;
                AssertClear(clear, Project(camera, Face(soulmate.Transform)), $"{soulmate.Name}'s face", frame);
                // A heart shows only once it has scaled in at the end section.
                if (soulmate._heartUIObj.LocalScale.X < 0.001f) continue;
                var heart = soulmate._heartUIObj.SceneObject.GetComponentInChildren<Canvas>()!.RectTransform;
                AssertClear(clear, Project(camera, heart.GetWorldCorners()), $"{soulmate.Name}'s heart", frame);
            }
            checkedFrames++;
        }

        Assert.Empty(input.Problems);
        Assert.Equal(0, game.World.HookErrorCount);
        Assert.NotEqual("none", game.Run.Outcome!.Outcome);
        // The loop checks frames minus 30, so a row needs at least 2031 frames; the row with 2250
        // checks 2220.
        Assert.True(checkedFrames > 2000);
    }

    private static void AssertClear(ScreenRect pill, ScreenRect? other, string what, int frame)
    {
        // A pill shrunk away at the level's end covers nothing.
        if (other is not { } o || pill.Max.X - pill.Min.X < 1f) return;
        Assert.False(pill.Overlaps(o), $"frame {frame}: the value pill {pill} covers {what} at {o}");
    }

    /// <summary>The screen rectangle around the points, or none while any of them is behind the camera.</summary>
    private static ScreenRect? Project(Camera camera, ReadOnlySpan<Vector3> points)
    {
        var rect = ScreenRect.Empty;
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            // A point behind the camera has no meaningful screen position, so one such corner
            // drops the whole shape instead of stretching its rectangle wrongly.
            if (s.Z <= camera.NearClip) return null;
            rect = rect.Add(new Vector2(s.X, s.Y));
        }
        return rect;
    }

    /// <summary>
    /// A tilted quad has no fixed outermost corner on screen, so all four are projected.
    /// </summary>
    private static ScreenRect? Project(Camera camera, WorldQuad quad) =>
        Project(camera, [quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight]);

    /// <summary>A text's box in its own plane: glyphs about 0.6 of the font size wide and as tall as it.</summary>
    private static Vector3[] TextQuad(WorldText text)
    {
        // These are half sizes around the text's origin, for a single line: 4 characters at font
        // size 2 give w = 2.4 and h = 1, a box 4.8 wide and 2 tall.
        float w = text.Text.Length * text.FontSize * 0.3f, h = text.FontSize * 0.5f;
        var m = text.Transform.LocalToWorldMatrix;
        return [Vector3.Transform(new(-w, -h, 0f), m), Vector3.Transform(new(-w, h, 0f), m),
            Vector3.Transform(new(w, h, 0f), m), Vector3.Transform(new(w, -h, 0f), m)];
    }

    /// <summary>A box around a soulmate's head, in her own frame.</summary>
    private static Vector3[] Face(Transform soulmate)
    {
        var m = soulmate.LocalToWorldMatrix;
        // Two values on each of three axes fill exactly eight corners. The matrix carries her
        // position, turn and scale.
        var corners = new Vector3[8];
        int i = 0;
        foreach (float x in new[] { -0.35f, 0.35f })
            foreach (float y in new[] { 1.3f, 2.2f })
                foreach (float z in new[] { -0.3f, 0.3f })
                    corners[i++] = Vector3.Transform(new Vector3(x, y, z), m);
        return corners;
    }


    private readonly record struct ScreenRect(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Inverted bounds make this the neutral start: adding (3, 5) gives Min and Max both (3,
        /// 5), and adding it to another rectangle changes nothing.
        /// </summary>
        public static ScreenRect Empty => new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

        public static ScreenRect Of(WorldQuad quad) =>
            Empty.Add(ToVector2(quad.BottomLeft)).Add(ToVector2(quad.TopLeft)).Add(ToVector2(quad.TopRight)).Add(ToVector2(quad.BottomRight));

        public ScreenRect Add(Vector2 p) => new(Vector2.Min(Min, p), Vector2.Max(Max, p));

        public ScreenRect Add(ScreenRect o) => new(Vector2.Min(Min, o.Min), Vector2.Max(Max, o.Max));

        /// <summary>
        /// The comparisons are strict, so rectangles that only share an edge, such as x 0 to 10 and
        /// 10 to 20, do not overlap.
        /// </summary>
        public bool Overlaps(ScreenRect o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;

        private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

        public override string ToString() => $"({Min.X:0},{Min.Y:0})-({Max.X:0},{Max.Y:0})";
    }
}

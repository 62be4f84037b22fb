/*
 * Exercises each kind of tween by its motion: punches, shakes, jumps, paths, rotations, axis
 * moves, value tweens and material tweens. Most tests start a tween on one mover, gather values
 * frame by frame through Sample and compare them with positions worked out from duration and ease.
 * Linear ease and frame times such as 0.25 s make the expected numbers easy to derive. End values
 * are mostly compared exactly, values along the way often within a tolerance.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Tweens;
using static Posy.Platform.Tests.Tweens.TweenAssert;

namespace Posy.Platform.Tests.Tweens;

public class TweenKindTests
{
    private readonly World _world = TestWorld.Create();
    private readonly Transform _mover;

    public TweenKindTests() => _mover = _world.CreateObject("mover").Transform;

    /// <summary>
    /// Steps before it reads, so entry i holds the state after (i + 1) * dt seconds and the
    /// starting state is not in the list.
    /// </summary>
    private List<T> Sample<T>(int frames, float dt, Func<T> read)
    {
        var values = new List<T>();
        for (int i = 0; i < frames; i++)
        {
            _world.Step(dt);
            values.Add(read());
        }
        return values;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_punch_swings_out_by_its_strength_and_settles_back_where_it_started(float elasticity)
    {
        _mover.LocalScale = new Vector3(2f);
        _world.Tweens.PunchScale(_mover, new Vector3(0.5f, 1f, 0f), 1f, oscillations: 5, elasticity).SetEase(Ease.Linear);
        // One frame more than the 100 that make up 1 s, so rounding in the summed time cannot
        // leave the tween unfinished.
        var ys = Sample(101, 0.01f, () => _mover.LocalScale.Y);

        Assert.Equal(new Vector3(2f), _mover.LocalScale);
        // Y starts at 2 with strength 1, so the peak lies near 3; the lower limit allows for some
        // settling and for sampling beside the peak.
        Assert.InRange(ys.Max(), 2.95f, 3f);
        // With elasticity 1 the scale also swings below its start of 2; with 0 it stays on the
        // outward side.
        if (elasticity > 0f) Assert.InRange(ys.Min(), 1f, 1.5f);
        else Assert.True(ys.Min() >= 2f);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_on_its_own_axes_and_ends_at_the_start()
    {
        _mover.Position = new Vector3(1f, 2f, 3f);
        _world.Tweens.ShakePosition(_mover, 0.5f, new Vector3(0.5f, 0f, 0.25f), vibrato: 50, randomness: 90f);
        // 30 frames of 1/60 s cover the 0.5 s shake, and subtracting the start leaves the bare
        // offset.
        var offsets = Sample(30, 1f / 60f, () => _mover.Position - new Vector3(1f, 2f, 3f));

        Assert.Equal(new Vector3(1f, 2f, 3f), _mover.Position);
        Assert.All(offsets, o =>
        {
            // Y has zero strength, so it must not move at all, not even by rounding.
            Assert.Equal(0f, o.Y);
            // The extra 0.0001 absorbs rounding from adding the start position and subtracting it
            // again.
            Assert.InRange(MathF.Abs(o.X), 0f, 0.5001f);
            Assert.InRange(MathF.Abs(o.Z), 0f, 0.2501f);
        });
        // The range checks alone would pass for a shake that never moved.
        Assert.Contains(offsets, o => MathF.Abs(o.X) > 0.1f);
    }

    [Fact]
    public void A_local_shake_with_one_strength_fades_out_and_can_snap_to_whole_units()
    {
        var parent = _world.CreateObject("parent").Transform;
        // Puts local and world positions 100 apart on X, so mixing up the two spaces would show in
        // the local values.
        parent.Position = new Vector3(100f, 0f, 0f);
        var child = _world.CreateObject("child", parent).Transform;
        _world.Tweens.ShakeLocalPosition(child, 1f, 3f, vibrato: 20, randomness: 180f).SetEase(Ease.Linear).SetSnapping();
        var locals = Sample(61, 1f / 60f, () => child.LocalPosition);

        Assert.Equal(Vector3.Zero, child.LocalPosition);
        // Rounding a snapped position must not change it, which holds for whole numbers alone.
        Assert.All(locals, p => Assert.Equal(TweenMathRound(p), p));
        // Compares the largest offset of the first 20 frames with that of the last 11, since
        // single frames of a shake may be small at any time.
        float early = locals.Take(20).Max(p => p.Length());
        float late = locals.Skip(50).Max(p => p.Length());
        Assert.True(late < early, $"late {late} should be below early {early}");
    }

    private static Vector3 TweenMathRound(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    [Fact]
    public void A_jump_arcs_by_its_power_and_lands_on_the_end()
    {
        _world.Tweens.Jump(_mover, new Vector3(4f, 1f, 0f), power: 2f, jumps: 2, duration: 1f).SetEase(Ease.Linear);
        var points = Sample(4, 0.25f, () => _mover.Position);

        // Quarter-way is the top of the first arc, half-way the landing between the two.
        Near(new Vector3(1f, 0.25f + 2f, 0f), points[0]);
        // The climb from 0 to 1 is spread evenly beneath the arcs, so the landing between them is
        // at 0.5.
        Near(new Vector3(2f, 0.5f, 0f), points[1]);
        // Three quarters of the way is the top of the second arc, 2 above a base of 0.75.
        Near(new Vector3(3f, 0.75f + 2f, 0f), points[2]);
        Assert.Equal(new Vector3(4f, 1f, 0f), points[3]);
    }

    [Fact]
    public void A_linear_path_passes_through_its_points_at_constant_speed()
    {
        // Where the object stood before is no part of the path.
        _mover.Position = new Vector3(9f, 9f, 9f);
        // The segments are 2, 2 and 4 long. Equal time per segment would move faster on the last,
        // which the samples below would reveal.
        Vector3[] points = { Vector3.Zero, new(2f, 0f, 0f), new(2f, 0f, 2f), new(2f, 4f, 2f) };
        _world.Tweens.Path(_mover, points, 2f).SetEase(Ease.Linear);
        var visited = Sample(8, 0.25f, () => _mover.Position);

        // Length 8 over 2 s: four units per second.
        Assert.Equal(new Vector3(2f, 0f, 0f), visited[1]);
        // After 1 s, 4 units are covered and the second corner is reached; at 1.5 s it is 6 units,
        // half-way along the last segment.
        Assert.Equal(new Vector3(2f, 0f, 2f), visited[3]);
        Assert.Equal(new Vector3(2f, 2f, 2f), visited[5]);
        Assert.Equal(new Vector3(2f, 4f, 2f), visited[7]);
    }

    [Theory]
    [InlineData(-2f, 0f)] // on the first point
    [InlineData(0f, 0f)]  // between the points, as a sliding gate placed in the middle of its slide
    [InlineData(5f, 1f)]  // off the path altogether
    public void A_yoyo_path_runs_from_its_first_point_to_its_last_and_back_wherever_the_object_stood(float startX, float startY)
    {
        // The path must ignore this start: a route that led in from here would shift the X values
        // or leave Y off zero.
        _mover.Position = new Vector3(startX, startY, 0f);
        var points = new List<Vector3> { new(-2f, 0f, 0f), new(2f, 0f, 0f) };
        _world.Tweens.Path(_mover, points, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var visited = Sample(10, 0.25f, () => _mover.Position);
        // The path is 4 long and takes 0.5 s, so each 0.25 s frame moves 2 units. The ten samples
        // cover five passes, turning at 2 and -2 without a pause.
        Assert.Equal(new[] { 0f, 2f, 0f, -2f, 0f, 2f, 0f, -2f, 0f, 2f }, visited.Select(p => p.X));
        Assert.All(visited, p => Assert.Equal(0f, p.Y));
    }

    [Fact]
    public void A_smooth_path_goes_through_its_points_and_bends_between_them()
    {
        // Straight segments through these points would follow y = x up to the middle one, which is
        // the line the last check measures against.
        Vector3[] points = { Vector3.Zero, new(1f, 1f, 0f), new(2f, 0f, 0f) };
        _world.Tweens.Path(_mover, points, 1f, PathShape.Smooth, resolution: 20).SetEase(Ease.Linear);
        var visited = Sample(4, 0.25f, () => _mover.Position);

        // The curve is symmetric about x = 1, so its middle point is reached half-way.
        Near(new Vector3(1f, 1f, 0f), visited[1], 1e-3f);
        Assert.Equal(new Vector3(2f, 0f, 0f), visited[3]);
        // A straight segment at a quarter of the length would lie on the line y = x.
        Assert.True(visited[0].Y > visited[0].X + 0.01f || visited[0].Y < visited[0].X - 0.01f);
    }

    [Fact]
    public void Adding_a_full_turn_in_local_axes_spins_once_and_ends_where_it_began()
    {
        _mover.LocalRotation = Rotations.Euler(30f, 0f, 0f);
        // The start and end orientations are the same, so a plain blend between them would not
        // move; the tween has to apply the angle itself.
        _world.Tweens.LocalRotate(_mover, new Vector3(0f, 360f, 0f), 1f, RotationMode.AddLocal).SetEase(Ease.Linear);
        var forwards = Sample(4, 0.25f, () => _mover.Forward);

        // About its own tilted up axis, so half-way forward points straight back and up (about the world's up it would point down).
        var start = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(30f, 0f, 0f));
        // Half a turn about the object's own up axis reverses its forward direction.
        Near(-start, forwards[1]);
        Near(start, forwards[3]);
    }

    [Theory]
    [InlineData(RotationMode.Direct)]
    [InlineData(RotationMode.Shortest)]
    public void Rotating_to_angles_takes_the_shorter_way_and_lands_exactly(RotationMode mode)
    {
        _mover.Rotation = Rotations.Euler(0f, 350f, 0f);
        _world.Tweens.Rotate(_mover, new Vector3(0f, 30f, 0f), 0.5f, mode).SetEase(Ease.Linear);
        var half = Sample(2, 0.25f, () => _mover.Rotation);

        // From 350 to 30 degrees the short way is 40, so half-way is 350 + 20, which is 10. The
        // long way would pass through 190.
        SameRotation(Rotations.Euler(0f, 10f, 0f), half[0]);
        SameRotation(Rotations.Euler(0f, 30f, 0f), half[1], 1e-6f);
    }

    [Theory]
    [InlineData(0f, 350f, 0f, 0f, 30f, 0f)]     // the quaternions point apart, so the short way flips one
    [InlineData(10f, 20f, 30f, 80f, -40f, 5f)]
    [InlineData(0f, 30f, 0f, 0f, 30.0001f, 0f)] // too close for the arc: a straight blend
    public void A_rotation_follows_the_slerp_of_its_ends(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        _mover.LocalRotation = Rotations.Euler(fx, fy, fz);
        // Read back from the transform so that the expected slerp starts from the very quaternion
        // the tween sees, sign included.
        var from = _mover.LocalRotation;
        var to = Rotations.Euler(tx, ty, tz);
        _world.Tweens.LocalRotate(_mover, new Vector3(tx, ty, tz), 1f).SetEase(Ease.InOutSine);
        // Three samples at 0.25, 0.5 and 0.75 s, all before the end, where the shape of the arc
        // matters.
        var turns = Sample(3, 0.25f, () => _mover.LocalRotation);

        for (int i = 0; i < turns.Count; i++)
        {
            // The duration is 1 s, so elapsed time is also the progress handed to the ease.
            float e = Easing.Evaluate(Ease.InOutSine, (i + 1) * 0.25f);
            var expected = Quaternion.Normalize(Quaternion.Slerp(from, to, e));
            Assert.True(Vector4.Distance(ToVector(expected), ToVector(turns[i])) <= 1e-6f, $"expected {expected}, got {turns[i]}");
        }
    }

    /// <summary>
    /// Lets quaternions be compared component by component, so unlike SameRotation this check also
    /// notices an opposite sign.
    /// </summary>
    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [Fact]
    public void Single_axis_moves_of_one_object_run_side_by_side()
    {
        _mover.LocalPosition = new Vector3(5f, 1f, -2f);
        _world.Tweens.LocalMoveAxis(_mover, TweenAxis.Z, -4f, 0.1f);
        _world.Tweens.LocalMoveAxis(_mover, TweenAxis.Y, 2f, 0.1f);
        _world.StepFrames(5, 0.02f);
        // Each tween must write its own axis alone; one that wrote back a whole position would
        // undo the other. X was not tweened and stays at 5.
        Assert.Equal(new Vector3(5f, 2f, -4f), _mover.LocalPosition);
    }

    [Fact]
    public void Relative_and_snapped_moves()
    {
        _mover.Position = new Vector3(1f, 1f, 1f);
        _world.Tweens.Move(_mover, new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear).SetRelative().SetSnapping();
        var xs = Sample(4, 0.25f, () => _mover.Position.X);
        // The relative end is 1 + 2 = 3, so the unsnapped values are 1.5, 2, 2.5 and 3. Snapping
        // turns 2.5 into 2, as halves go to the even number.
        Assert.Equal(new[] { 2f, 2f, 2f, 3f }, xs);
    }

    /// <summary>
    /// A plain class that is neither a component nor a transform, since value tweens accept such
    /// targets too.
    /// </summary>
    private sealed class Gauge
    {
        public float Fill = 1f;
        public Color Tint = new(0.2f, 0.4f, 0.6f, 0f);
        public Vector3 Offset;
    }

    [Fact]
    public void Value_tweens_go_through_their_getter_and_setter_and_belong_to_their_target()
    {
        var gauge = new Gauge();
        _world.Tweens.Float(gauge, static g => g.Fill, static (g, v) => g.Fill = v, 0.5f, 1f).SetEase(Ease.Linear);
        _world.Tweens.Alpha(gauge, static g => g.Tint, static (g, c) => g.Tint = c, 1f, 1f).SetEase(Ease.Linear);
        _world.Tweens.Vector(gauge, static g => g.Offset, static (g, v) => g.Offset = v, new Vector3(0f, 8f, 0f), 1f).SetEase(Ease.Linear);
        _world.StepFrames(2, 0.25f);

        // Half-way: 1 towards 0.5 gives 0.75, alpha 0 towards 1 gives 0.5, and 0 towards 8 gives
        // 4.
        Assert.Equal(0.75f, gauge.Fill);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), gauge.Tint);
        Assert.Equal(new Vector3(0f, 4f, 0f), gauge.Offset);

        // Colour set elsewhere meanwhile: the alpha tween keeps it.
        gauge.Tint = gauge.Tint with { R = 1f };
        Assert.True(_world.Tweens.IsTweening(gauge));
        // Returns the number of tweens completed for this target, here the float, alpha and vector
        // ones.
        Assert.Equal(3, _world.Tweens.Complete(gauge));
        // Red keeps the value set in between, so the alpha tween reads the current colour when it
        // writes and does not restore a stored one.
        Assert.Equal(new Color(1f, 0.4f, 0.6f, 1f), gauge.Tint);
        Assert.Equal(0.5f, gauge.Fill);
    }

    [Fact]
    public void Material_colour_alpha_and_float_properties()
    {
        var material = new Material("m", new Color(0f, 0f, 0f, 1f));
        // Gives the property the value the tween starts from, so half-way to 0 it reads 1.
        material.SetFloat("_Blink", 2f);
        _world.Tweens.MaterialColor(material, new Color(1f, 0.5f, 0f, 1f), 1f).SetEase(Ease.Linear);
        _world.Tweens.MaterialFloat(material, "_Blink", 0f, 1f).SetEase(Ease.Linear);
        _world.StepFrames(2, 0.25f);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), material.Color);
        Assert.Equal(1f, material.GetFloat("_Blink"));

        // Stops the colour tween in mid-run; left alive, it would keep changing the colour while
        // the alpha tween runs.
        _world.Tweens.KillAll(material);
        _world.Tweens.MaterialAlpha(material, 0f, 1f).SetEase(Ease.Linear);
        _world.Step(0.25f);
        // A quarter of the way from alpha 1 to 0 is 0.75, and the other channels stay where the
        // kill left them.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.75f), material.Color);
    }
}

/*
 * Checks how CameraBrain follows the leading virtual camera, and how it blends, cuts or holds when
 * the leader changes. The constructor places A as leader and B below it, adds the main camera and
 * steps twice, so each test begins settled on A. Tests then raise priorities or switch cameras off
 * and step the world, since the brain acts on a change during a step. The switch frame is a
 * blend's time zero, so n further frames of 0.1 s mean n tenths of a second elapsed. Results are
 * read from the brain's transform, its CurrentState and the output camera.
 */
using System.Numerics;
using Posy.Platform.Cameras;
using Posy.Platform.Scene;
using static Posy.Platform.Tests.Cameras.CameraTestScene;

namespace Posy.Platform.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// A tenth of a second keeps the sums easy: a one-second blend is over on the tenth frame after
    /// the switch.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly World _world = TestWorld.Create();
    private readonly CameraBrain _brain;
    private readonly VirtualCamera _a;
    private readonly VirtualCamera _b;

    public CameraBrainTests()
    {
        _a = AddVirtualCamera(_world, "A", 1, new Vector3(0f, 2f, -5f), yawDegrees: 0f, fieldOfView: 40f);
        _b = AddVirtualCamera(_world, "B", 0, new Vector3(10f, 6f, -5f), yawDegrees: 90f, fieldOfView: 80f);
        _brain = AddMainCamera(_world);
        _world.StepFrames(2, Frame);
    }

    /// <summary>Hands the view from A to B; the frame it returns from is the blend's first.</summary>
    private void SwitchToB()
    {
        // Any value above A's 1 would do; 5 leaves room for tests to put a third camera above it.
        _b.Priority = 5;
        _world.Step(Frame);
    }

    [Fact]
    public void The_first_camera_is_cut_to_and_written_into_the_main_camera()
    {
        Assert.False(_brain.IsBlending);
        Assert.Same(_a, _brain.ActiveVirtualCamera);
        Assert.Equal(_a.Transform.Position, _brain.Transform.Position);
        Assert.True(AngleDegrees(_a.Transform.Rotation, _brain.Transform.Rotation) < 0.01f);
        Assert.Equal(40f, _brain.Output().FieldOfView);
    }

    /// <summary>
    /// With a one-second blend, nine frames after the switch are 0.9 s and still blending, and ten
    /// reach the end. ActiveVirtualCamera names the camera being blended to from the first frame
    /// on, and once the blend is over the state must equal B's exactly.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(25, false)]
    public void The_blending_flag_holds_for_the_blend_time(int framesAfterSwitch, bool blending)
    {
        _brain.DefaultBlendTime = 1f;
        SwitchToB();
        _world.StepFrames(framesAfterSwitch, Frame);

        Assert.Equal(blending, _brain.IsBlending);
        Assert.Same(_b, _brain.ActiveVirtualCamera);
        if (!blending) Assert.Equal(_b.State, _brain.CurrentState);
    }

    [Fact]
    public void The_default_blend_eases_over_two_seconds_and_its_midpoint_lies_half_way()
    {
        SwitchToB();
        // No blend time has passed yet on the switch frame, so the view still stands exactly at A.
        Assert.Equal(_a.State.Position, _brain.Transform.Position);
        _world.StepFrames(2, Frame);
        // Eased: after a tenth of the time much less than a tenth of the way.
        float early = Vector3.Distance(_a.State.Position, _brain.Transform.Position) / Vector3.Distance(_a.State.Position, _b.State.Position);
        Assert.InRange(early, 0.001f, 0.05f);

        // Two and eight frames make 1 s of the 2 s default, the middle of the ease. There the turn
        // is 45 of 90 degrees and the field of view lies between 40 and 80, at 60.
        _world.StepFrames(8, Frame);
        Assert.True(_brain.IsBlending);
        var mid = _brain.CurrentState;
        AssertNear((_a.State.Position + _b.State.Position) / 2f, mid.Position);
        AssertNear((_a.State.Position + _b.State.Position) / 2f, _brain.Transform.Position);
        Assert.Equal(45f, AngleDegrees(_a.State.Rotation, mid.Rotation), 2);
        Assert.Equal(45f, AngleDegrees(mid.Rotation, _b.State.Rotation), 2);
        Assert.Equal(60f, _brain.Output().FieldOfView, 3);

        _world.StepFrames(10, Frame);
        Assert.False(_brain.IsBlending);
        Assert.Equal(80f, _brain.Output().FieldOfView);
    }

    /// <summary>
    /// A moves 10 along Z during the half blend, from -5 to 5, and B stays at -5. Half way to the
    /// live pose is 0; a pose frozen at the switch would give -5.
    /// </summary>
    [Fact]
    public void A_blend_starts_from_the_live_pose_of_the_camera_it_leaves()
    {
        _brain.DefaultBlendTime = 1f;
        _brain.DefaultBlendStyle = CameraBlendStyle.Linear;
        SwitchToB();
        for (int i = 0; i < 5; i++)
        {
            _a.Transform.Position += new Vector3(0f, 0f, 2f);
            _world.Step(Frame);
        }

        AssertNear((_a.Transform.Position + _b.State.Position) / 2f, _brain.Transform.Position);
    }

    [Fact]
    public void An_interrupted_blend_goes_on_from_the_blended_pose()
    {
        var c = AddVirtualCamera(_world, "C", 0, new Vector3(-10f, 0f, 20f), yawDegrees: -90f, fieldOfView: 30f);
        _brain.DefaultBlendTime = 1f;
        _brain.DefaultBlendStyle = CameraBlendStyle.Linear;
        SwitchToB();
        _world.StepFrames(4, Frame);

        // Four frames have passed, and the coming step makes it five, so A to B stands at its
        // middle just as the blend to C starts at zero.
        c.Priority = 20;
        _world.Step(Frame);
        // The hand-over to C begins exactly where A to B had got to.
        AssertNear((_a.State.Position + _b.State.Position) / 2f, _brain.Transform.Position);
        Assert.Equal(60f, _brain.Output().FieldOfView, 3);
        Assert.Same(c, _brain.ActiveVirtualCamera);

        // When A to B runs out inside the new blend, nothing jumps either.
        var last = _brain.Transform.Position;
        float longestStep = 0f;
        for (int i = 1; i < 10; i++)
        {
            _world.Step(Frame);
            Assert.True(_brain.IsBlending);
            longestStep = MathF.Max(longestStep, Vector3.Distance(last, _brain.Transform.Position));
            last = _brain.Transform.Position;
        }
        // The way from the midpoint to C is about 29 units, so ten steps take around 3 each. The
        // upper bound leaves room for the inner blend's own movement but catches a jump, and the
        // lower one proves that the view moves.
        Assert.InRange(longestStep, 0.5f, 4.5f);
        _world.Step(Frame);
        Assert.False(_brain.IsBlending);
        Assert.Equal(c.State.Position, _brain.Transform.Position);
        Assert.Equal(30f, _brain.Output().FieldOfView);
    }

    /// <summary>
    /// Each priority is higher than the last, 10 to 18, so the lead changes on every step and ends
    /// with B. Blends pile up on one another, yet the view is settled ten frames after the last
    /// switch, because that blend's end leaves only B.
    /// </summary>
    [Fact]
    public void Switching_every_frame_settles_one_blend_time_after_the_last_switch()
    {
        _brain.DefaultBlendTime = 1f;
        for (int i = 0; i < 9; i++)
        {
            (i % 2 == 0 ? _b : _a).Priority = 10 + i;
            _world.Step(Frame);
            Assert.True(_brain.IsBlending);
        }
        Assert.Same(_b, _brain.ActiveVirtualCamera);

        _world.StepFrames(9, Frame);
        Assert.True(_brain.IsBlending);
        _world.Step(Frame);
        Assert.False(_brain.IsBlending);
        Assert.Equal(_b.State, _brain.CurrentState);
    }

    /// <summary>
    /// Frames are counted from the switch frame, so a 0.3 s blend shows as 3. An exact pair beats a
    /// one-sided rule, which beats the rule with null on both sides: C to B takes the 0.5 of
    /// any-to-B, and C to A falls to 0.9. For A to B the first of two equal pairs wins, 0.3 over
    /// 1.5, and a time of 0 is a cut.
    /// </summary>
    [Theory]
    [InlineData("A", "B", 3)]
    [InlineData("A", "C", 7)]
    [InlineData("C", "B", 5)]
    [InlineData("C", "A", 9)]
    [InlineData("B", "A", 0)]
    public void Custom_blends_pick_the_most_specific_rule(string from, string to, int blendFrames)
    {
        var c = AddVirtualCamera(_world, "C", 0, new Vector3(5f, 0f, 0f));
        var byName = new Dictionary<string, VirtualCamera> { ["A"] = _a, ["B"] = _b, ["C"] = c };
        // With no blend time the starting camera is cut to in one step, so no earlier blend is
        // running when the counted one begins. The rules are added only afterwards, or they would
        // turn this cut into a blend.
        _brain.DefaultBlendTime = 0f;
        byName[from].Priority = 10;
        _world.Step(Frame);
        Assert.Same(byName[from], _brain.ActiveVirtualCamera);
        _brain.DefaultBlendTime = CameraBrain.DefaultBlendSeconds;

        _brain.CustomBlends.Add(new CameraBlendRule("B", "A", 0f));
        _brain.CustomBlends.Add(new CameraBlendRule(null, "B", 0.5f));
        _brain.CustomBlends.Add(new CameraBlendRule("A", "B", 0.3f));
        _brain.CustomBlends.Add(new CameraBlendRule("A", null, 0.7f));
        _brain.CustomBlends.Add(new CameraBlendRule(null, null, 0.9f));
        _brain.CustomBlends.Add(new CameraBlendRule("A", "B", 1.5f));

        byName[to].Priority = 20;
        int frames = 0;
        // The limit of 100 ends the loop if a blend never finishes, and the count below then
        // fails.
        for (_world.Step(Frame); _brain.IsBlending && frames < 100; _world.Step(Frame)) frames++;

        Assert.Equal(blendFrames, frames);
        Assert.Equal(byName[to].State, _brain.CurrentState);
    }

    /// <summary>
    /// Fifteen frames are 1.5 s, past the one-second blend if its clock runs. At time scale 0 the
    /// game clock stands still, so the blend only finishes on real time.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(false, 0f, true)]
    [InlineData(true, 0f, false)]
    public void Blends_run_on_game_time_unless_told_to_use_real_time(bool unscaled, float timeScale, bool stillBlending)
    {
        _brain.DefaultBlendTime = 1f;
        _brain.UseUnscaledTime = unscaled;
        _world.Time.TimeScale = timeScale;
        SwitchToB();
        _world.StepFrames(15, Frame);

        Assert.Equal(stillBlending, _brain.IsBlending);
    }

    /// <summary>
    /// The vertical angle is recomputed so that the width seen at the reference aspect stays. For
    /// 40 degrees at 0.5625 shown at 0.45: tan 20 is 0.364, times 0.5625 / 0.45 gives 0.455, the
    /// tangent of 24.46, so 48.93 is written. A reference of 0 leaves the lens as it is, and a
    /// widest aspect of 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5625f, 40f)]
    [InlineData(0.5625f, 0.5625f, 40f)]
    [InlineData(0.5625f, 0.45f, 48.93f)]
    [InlineData(0.5625f, 0.75f, 30.54f)]
    [InlineData(0.5625f, 1.6f, 30.54f, 0.75f)]  // a landscape screen is framed as the widest shape allowed
    [InlineData(0.5625f, 1.6f, 14.58f)]
    public void A_reference_aspect_keeps_the_horizontal_view_of_the_lens(float referenceAspect, float screenAspect, float written,
        float widest = 0f)
    {
        _brain.LensReferenceAspect = referenceAspect;
        _brain.LensWidestAspect = widest;
        _brain.Output().Aspect = screenAspect;
        _world.Step(Frame);

        Assert.Equal(written, _brain.Output().FieldOfView, 1);
        // Only the output camera gets the converted angle; the state keeps the lens value, so
        // blends work on unconverted angles.
        Assert.Equal(40f, _brain.CurrentState.FieldOfView);
    }

    [Fact]
    public void With_no_camera_left_the_view_holds_and_the_next_camera_is_cut_to()
    {
        _a.Enabled = false;
        _b.Enabled = false;
        _world.StepFrames(3, Frame);
        Assert.Null(_brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
        AssertNear(_a.State.Position, _brain.Transform.Position);

        _b.Enabled = true;
        _world.Step(Frame);
        // The default blend time still stands here, so arriving at once shows that having no
        // camera before leads to a cut.
        Assert.False(_brain.IsBlending);
        Assert.Equal(_b.State.Position, _brain.Transform.Position);
    }

    /// <summary>
    /// The first round makes the same switches as the measured one, B and then back to A before B's
    /// blend is over, so whatever is created on first use exists before the count is read. Noise
    /// and following are switched on to put their per-frame work under the same demand.
    /// </summary>
    [Fact]
    public void A_steady_frame_and_a_blend_allocate_nothing()
    {
        _brain.DefaultBlendTime = 0.5f;
        _a.Noise = new CameraNoise();
        _b.Follow = _a.Transform;
        SwitchToB();
        _b.Priority = 0;
        _world.StepFrames(20, Frame); // the pool holds a blend now

        long before = GC.GetAllocatedBytesForCurrentThread();
        _b.Priority = 5;
        _world.StepFrames(3, Frame);
        _b.Priority = 0;
        _world.StepFrames(20, Frame);
        // The byte counts must match exactly, so a single small object made in any of the 23
        // frames fails this.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

/*
 * Builds soulmate models with SoulmateLooks and hand models with HandLooks in small test worlds,
 * steps them frame by frame and measures the result. Geometry is judged from world positions of
 * mesh vertices and joints, animation from the animator's state name and from how far a joint has
 * turned. The animation tests share an order: build, step so the resting pose is in place, record
 * it, set a bool parameter, step again, then compare. Nothing is shared between tests, because
 * each makes its own world.
 */
using System.Numerics;
using Posy.Content.Looks;
using Posy.Game.EndSection;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Util;

namespace Posy.Tests.Content;

public class EndSectionLooksTests
{
    /// <summary>
    /// One sixtieth of a second, so a run of 30 frames covers half a second and 90 frames a second
    /// and a half.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The angle between two rotations, from twice the arc cosine of their dot product. The
    /// absolute value is there because q and -q are the same rotation, and the clamp keeps rounding
    /// from handing Acos a value above 1, which would give NaN. A dot of 0.5 gives 2 * 60 = 120
    /// degrees.
    /// </summary>
    private static float TurnedDegrees(Quaternion from, Quaternion to)
        => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(from), Quaternion.Normalize(to))), 0f, 1f)) * 180f / MathF.PI;

    public static TheoryData<SoulmateID> Models()
    {
        var data = new TheoryData<SoulmateID>();
        foreach (var id in Enum.GetValues<SoulmateID>()) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_model_stands_on_the_ground_about_a_person_tall_with_its_hand_at_the_end_of_its_right_arm(SoulmateID id)
    {
        var world = TestWorld.Create();
        var model = new SoulmateLooks().BuildModel(world.CreateObject("Holder"), id);
        world.Step(Frame);

        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        // Starting at the opposite extremes lets the first vertex replace both. A model without
        // renderers leaves them there and fails the range checks below.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var r in renderers)
        {
            var toWorld = r.Transform.LocalToWorldMatrix;
            foreach (var vertex in BuiltinGeometry.Create(r.Mesh).Positions)
            {
                // Mesh vertices are in the renderer's own space, so each goes through its full
                // matrix. This counts the joints' offsets, turns and scales, which the mesh alone
                // does not show.
                float y = Vector3.Transform(vertex, toWorld).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }
        Assert.InRange(low, -0.08f, 0.08f);
        Assert.InRange(high, 1.6f, 2.1f);
        Assert.Contains(renderers, r => r.CastsBlobShadow);

        var grip = model.GetComponent<HandBone>()!.GetHandBone();
        Assert.True(grip.IsChildOf(model.Transform.FindDeep(SoulmateSkeleton.RightArmName)!));
        // What the hand takes keeps its own size.
        Assert.Equal(1f, grip.LossyScale.X, 0.001f);
        Assert.Equal(SoulmateAnimations.IdleState, model.GetComponent<Animator>()!.CurrentStateName);
    }

    [Theory]
    [InlineData("special_idle", SoulmateAnimations.SpecialIdleState, SoulmateSkeleton.LeftElbowName)]
    [InlineData("picked", SoulmateAnimations.HappyState, SoulmateSkeleton.RightArmName)]
    [InlineData("denied", SoulmateAnimations.DeniedState, SoulmateSkeleton.HeadName)]
    [InlineData("rejected", SoulmateAnimations.RejectedState, SoulmateSkeleton.TorsoName)]
    public void Each_switch_takes_a_waiting_soulmate_to_a_pose_of_its_own(string parameter, string state, string joint)
    {
        var world = TestWorld.Create();
        var model = new SoulmateLooks().BuildModel(world.CreateObject("Holder"), SoulmateID.female_medium);
        var animator = model.GetComponent<Animator>()!;
        var target = model.Transform.FindDeep(joint)!;
        world.StepFrames(30, Frame);
        // The resting rotation is taken after half a second of idling, so the turn measured later
        // is from the pose a waiting soulmate really holds.
        var waiting = target.LocalRotation;

        animator.SetBool(parameter, true);
        world.StepFrames(90, Frame);

        Assert.Equal(state, animator.CurrentStateName);
        // The state name alone would pass with an empty clip. The 20 degree floor shows that the
        // pose visibly moves the joint chosen for that row.
        Assert.True(TurnedDegrees(waiting, target.LocalRotation) > 20f, $"{joint} moved only {TurnedDegrees(waiting, target.LocalRotation)} degrees");
    }

    [Fact]
    public void A_soulmate_that_has_ended_stays_in_its_ending_and_the_special_wait_returns_to_the_plain_one()
    {
        var world = TestWorld.Create();
        var animator = new SoulmateLooks().BuildModel(world.CreateObject("Holder"), SoulmateID.female_good).GetComponent<Animator>()!;
        animator.SetBool("special_idle", true);
        world.StepFrames(30, Frame);
        Assert.Equal(SoulmateAnimations.SpecialIdleState, animator.CurrentStateName);

        // The win clears the special wait and sets the ending in one go.
        animator.SetBool("special_idle", false);
        animator.SetBool("picked", true);
        world.StepFrames(30, Frame);
        Assert.Equal(SoulmateAnimations.PickState, animator.CurrentStateName);
        // No parameter changes here: with the switch left on, the pick has to run out by itself
        // and pass on to the happy state.
        world.StepFrames(200, Frame);
        Assert.Equal(SoulmateAnimations.HappyState, animator.CurrentStateName);

        // A second model gets no ending switch, so clearing the special wait is the one thing that
        // can take it back to idle.
        var other = new SoulmateLooks().BuildModel(world.CreateObject("Other"), SoulmateID.female_good).GetComponent<Animator>()!;
        other.SetBool("special_idle", true);
        world.StepFrames(30, Frame);
        other.SetBool("special_idle", false);
        world.StepFrames(30, Frame);
        Assert.Equal(SoulmateAnimations.IdleState, other.CurrentStateName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hand_closes_its_fingers_over_the_palm_when_it_has_grabbed(bool right)
    {
        var world = TestWorld.Create();
        var models = new HandLooks().BuildModels(world.CreateObject("Hand"), right);
        world.StepFrames(10, Frame);
        var palm = models[0].Transform.FindDeep("Palm")!;
        var tip = models[0].Transform.FindDeep("Finger 2 Joint")!.Find("Tip")!;
        // Heights are taken relative to the palm, so a sway of the whole hand does not count as
        // fingers curling.
        float openHeight = tip.Position.Y - palm.Position.Y;
        // The fingers point in toward the track from either side.
        Assert.True(right ? tip.Position.X < palm.Position.X : tip.Position.X > palm.Position.X);

        // The switch goes to every variant because the state check covers them all, while the
        // finger positions are measured on the first model.
        foreach (var model in models) model.GetComponent<Animator>()!.SetBool(HandLooks.GrabParameter, true);
        world.StepFrames(30, Frame);

        Assert.All(models, m => Assert.Equal(HandLooks.GrabState, m.GetComponent<Animator>()!.CurrentStateName));
        Assert.True(tip.Position.Y - palm.Position.Y > openHeight + 0.1f, "the fingertips curl up over the palm");
        Assert.True(MathF.Abs(tip.Position.X - palm.Position.X) < 0.2f, "and back toward it");
    }
}

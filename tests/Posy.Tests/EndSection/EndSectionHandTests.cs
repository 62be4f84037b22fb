/*
 * Checks a single EndSectionHand: which model it shows, and what follows a thrown flower up to the
 * grab and the slide. NewHand builds a seeded world with a hand from MultiplierZoneRig and steps
 * one frame. Tests then call InitMesh, which picks the model and its animator, before ThrowToHand,
 * whose delayed grab sets a flag on that animator. Stepping frames of 1/60 s carries the motion
 * along.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.EndSection;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Tests.Bouquet;

namespace Posy.Tests.EndSection;

public sealed class EndSectionHandTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The seed fixes the random choice of model, so a given seed repeats its result. The container
    /// lies away from the origin, which keeps local and world positions apart.
    /// </summary>
    private static (World World, EndSectionHand Hand) NewHand(HandSetup setup, int seed = 1)
    {
        var world = TestWorld.Create(seed);
        var container = world.CreateObject("Hands");
        container.Transform.Position = new Vector3(1f, 0f, 20f);
        var hand = MultiplierZoneRig.Hand(container, setup);
        world.Step(Frame);
        return (world, hand);
    }

    /// <summary>
    /// Both model names must turn up among twelve seeds, each with a world of its own, while
    /// ShownModel itself fails if a hand shows two at once.
    /// </summary>
    [Theory]
    [InlineData(HandID.right)]
    [InlineData(HandID.left)]
    public void A_hand_shows_one_model_of_its_own_side_and_animates_that_one(HandID side)
    {
        var picked = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var (_, hand) = NewHand(new HandSetup(side, 1), seed);

            hand.InitMesh();

            var shown = hand.ShownModel();
            Assert.NotNull(shown);
            Assert.Contains(shown, side == HandID.right ? hand._rightHands : hand._leftHands);
            Assert.Same(shown.GetComponent<Animator>(), hand._animator);
            picked.Add(shown.Name);
        }
        // Either model of the side can be the one.
        Assert.Equal(2, picked.Count);
    }

    /// <summary>
    /// The right-hand models are still there, so showing none also means that the other side is no
    /// fallback.
    /// </summary>
    [Fact]
    public void A_side_without_models_shows_nothing_and_still_catches()
    {
        var (world, hand) = NewHand(new HandSetup(HandID.left, 1));
        hand._leftHands = [];
        hand.InitMesh();
        var flower = world.Instantiate(TestFlowers.Template(new EventChannel()));

        hand.ThrowToHand(flower);
        world.StepFrames(30, Frame);

        Assert.Null(hand.ShownModel());
        Assert.Same(hand._flowerDestination, flower.Transform.Parent);
    }

    [Fact]
    public void A_caught_flower_hops_into_the_palm_askew_and_the_hand_grabs_and_slides()
    {
        var (world, hand) = NewHand(new HandSetup(HandID.right, 1, NewX: 0.4f, MoveDuration: 0.2f));
        hand.InitMesh();
        var flower = world.Instantiate(TestFlowers.Template(new EventChannel()), new Vector3(0f, 1.5f, 15f), Quaternion.Identity);
        flower.Transform.LocalScale = new Vector3(2f);
        var trail = flower.GetComponent<Flower>()!._trailVFX;
        world.Step(Frame);
        Assert.False(trail.ActiveSelf);
        float startX = hand.Transform.LocalPosition.X;

        hand.ThrowToHand(flower);

        Assert.True(trail.ActiveSelf);
        Assert.Same(hand._flowerDestination, flower.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1.5f, 15f), flower.Transform.Position); // the world place is kept
        Assert.Equal(Vector3.One, flower.Transform.LocalScale);
        var tilt = flower.Transform.LocalEulerAngles;
        foreach (float angle in new[] { tilt.X, tilt.Y, tilt.Z })
        {
            // Angles read back from 0 to 360, so 350 means -10. The tilt is in whole degrees from
            // -10 to 9.
            float signed = angle > 180f ? angle - 360f : angle;
            Assert.InRange(MathF.Round(signed), -10f, 9f);
            Assert.Equal(MathF.Round(signed), signed, 2);
        }

        // Four frames are 0.067 s, before the grab, and eight are 0.133 s, after it: the flag
        // comes with the flower's arrival, not with the throw.
        world.StepFrames(4, Frame);
        Assert.False(hand._animator!.GetBool(hand._grabFlowerAnimParam));
        world.StepFrames(4, Frame);
        var palm = hand._flowerDestination.Position;
        Assert.True(Vector3.Distance(palm, flower.Transform.Position) < 1e-4f);
        Assert.True(hand._animator.GetBool("Flower Grabbed"));
        Assert.InRange(hand.Transform.LocalPosition.X, startX, 0.3f); // the slide has only just begun

        // 15 more frames are 0.25 s, longer than the 0.2 s slide, so the hand has come to rest at
        // NewX.
        world.StepFrames(15, Frame);
        Assert.Equal(0.4f, hand.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// No frame runs after the throws, so their delayed calls are still pending. A hand that shared
    /// one call among its catches would show 1 here.
    /// </summary>
    [Fact]
    public void Every_catch_schedules_its_own_grab()
    {
        var (world, hand) = NewHand(new HandSetup(HandID.right, 3));
        hand.InitMesh();
        var template = TestFlowers.Template(new EventChannel());

        for (int i = 0; i < 3; i++) hand.ThrowToHand(world.Instantiate(template));

        Assert.Equal(3, world.PendingDelayedCallCount);
        Assert.Equal(3, hand._flowerDestination.ChildCount);
    }
}

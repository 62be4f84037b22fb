/*
 * Covers solid contacts between boxes and the free motion of bodies. Thing builds a box with a
 * recorder and, when asked, a kinematic body; all recorders share one journal, so its order shows
 * both what was reported and which side heard it first. Each test sets positions, steps the world
 * by exactly one fixed step at a time and compares the whole journal, which also catches extra or
 * repeated calls.
 */
using System.Numerics;
using Posy.Platform.Physics;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Physics;

public class CollisionTests
{
    private const float Frame = 0.02f;
    private readonly World _world = TestWorld.Create(fixedStep: Frame);
    private readonly List<string> _journal = new();

    private SceneObject Thing(string name, Vector3 at, bool body)
    {
        var o = _world.CreateObject(name);
        o.Transform.Position = at;
        if (body) o.AddComponent(new PhysicsBody { IsKinematic = true });
        o.AddComponent(new BoxCollider());
        o.AddComponent(new ContactRecorder { Journal = _journal, Label = name });
        return o;
    }

    [Fact]
    public void Solid_contacts_begin_continue_each_step_and_end_on_both_sides()
    {
        var cart = Thing("cart", new Vector3(0, 0, 0), body: true);
        Thing("post", new Vector3(0, 0, 3), body: false);

        // The distances to the post are 2, 0.5, 0.4, 0.3, 2 and 2, giving nothing, began,
        // continued, continued, ended and nothing. The repeated 5 shows that the end is told only
        // once.
        foreach (var z in new[] { 1f, 2.5f, 2.6f, 2.7f, 5f, 5f })
        {
            cart.Transform.Position = new Vector3(0, 0, z);
            _world.Step(Frame);
        }

        Assert.Equal(new[]
        {
            "cart:began:post", "post:began:cart",
            "cart:continued:post", "post:continued:cart",
            "cart:continued:post", "post:continued:cart",
            "cart:ended:post", "post:ended:cart",
        }, _journal);
    }

    [Fact]
    public void Two_bodies_meet_once_per_step_whatever_their_order()
    {
        Thing("left", new Vector3(0, 0, 0), body: true);
        Thing("right", new Vector3(0.5f, 0, 0), body: true);

        // Both sides have a body, so the pair could be found from either one; a second finding
        // would show up as doubled entries.
        _world.Step(Frame);
        _world.Step(Frame);

        Assert.Equal(new[]
        {
            "left:began:right", "right:began:left",
            "left:continued:right", "right:continued:left",
        }, _journal);
    }

    [Fact]
    public void Turning_a_solid_contact_into_a_trigger_ends_one_kind_and_enters_the_other()
    {
        Thing("cart", Vector3.Zero, body: true);
        var post = Thing("post", new Vector3(0.5f, 0, 0), body: false);
        _world.Step(Frame);
        // Drops the two began entries, leaving only what the change of kind causes.
        _journal.Clear();

        post.GetComponent<BoxCollider>()!.IsTrigger = true;
        _world.Step(Frame);

        // The solid contact is closed on both sides before the trigger is entered, though neither
        // object moved.
        Assert.Equal(new[] { "cart:ended:post", "post:ended:cart", "cart:entered:post", "post:entered:cart" }, _journal);
    }

    [Fact]
    public void Bodies_drift_and_fall_unless_kinematic_or_nothing_moves_them()
    {
        var falling = _world.CreateObject("falling").AddComponent(new PhysicsBody { UseGravity = true });
        var drifting = _world.CreateObject("drifting").AddComponent(new PhysicsBody { Velocity = new Vector3(1, 0, 0) });
        var held = _world.CreateObject("held").AddComponent(new PhysicsBody { IsKinematic = true, UseGravity = true, Velocity = Vector3.One });
        var resting = _world.CreateObject("resting").AddComponent(new PhysicsBody());

        // 50 steps of 0.02 make one second, so the fall speed is 9.81 and the drift is 1 unit.
        _world.StepFrames(50, Frame);

        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        // The exact fall is 4.905, but stepping shifts it: moving after the speed update gives
        // about 5.00, moving before it about 4.81. The range accepts both.
        Assert.InRange(falling.Transform.Position.Y, -5.1f, -4.8f);
        Assert.Equal(1f, drifting.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, held.Transform.Position);
        Assert.Equal(Vector3.Zero, resting.Transform.Position);
    }
}

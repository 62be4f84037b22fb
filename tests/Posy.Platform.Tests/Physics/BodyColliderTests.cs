/*
 * Checks which colliders count as part of a physics body when the hierarchy below it changes,
 * judged by the contacts that are told. The runner is a kinematic body without a collider of its
 * own, and a trigger coin lies 5 units ahead, so contacts arise only through the children a test
 * hangs there. ContactRecorders on the runner and the coin write into one shared journal, which
 * Step clears, fills by a single world step and returns. The tests change the hierarchy between
 * steps and compare the journal.
 */
using System.Numerics;
using Posy.Platform.Physics;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Physics;

/// <summary>A body's colliders are gathered once and again after each change that decides which ones it owns.</summary>
public class BodyColliderTests
{
    private const float Frame = 0.02f;
    /// <summary>
    /// The fixed step equals the frame time, so each call of Step runs the physics once and tells
    /// its contacts once.
    /// </summary>
    private readonly World _world = TestWorld.Create(fixedStep: Frame);
    private readonly List<string> _journal = new();
    private readonly SceneObject _runner;

    public BodyColliderTests()
    {
        _runner = Recorded(_world.CreateObject("runner"));
        _runner.AddComponent(new PhysicsBody { IsKinematic = true });
        var coin = Recorded(_world.CreateObject("coin"));
        coin.Transform.Position = new Vector3(0, 0, 5);
        coin.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
    }

    /// <summary>
    /// Only objects passed through here write to the journal; children appear in it as the other
    /// side of a contact.
    /// </summary>
    private SceneObject Recorded(SceneObject o)
    {
        o.AddComponent(new ContactRecorder { Journal = _journal, Label = o.Name });
        return o;
    }

    private SceneObject Child(string name, SceneObject parent, Vector3 local, bool collider)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = local;
        // At z 5 this sphere lies inside the unit box of the coin, and at z 4 it would end short
        // of the box, which starts at 4.5.
        if (collider) o.AddComponent(new SphereCollider { Radius = 0.3f });
        return o;
    }

    /// <summary>
    /// Returns the shared journal itself, so the result holds only until the next call; a caller
    /// that needs two steps must copy the first.
    /// </summary>
    private List<string> Step()
    {
        _journal.Clear();
        _world.Step(Frame);
        return _journal;
    }

    [Theory]
    [InlineData("collider added to a child")]
    [InlineData("flower made under the bouquet")]
    [InlineData("collider moved under the body")]
    [InlineData("child activated")]
    public void A_collider_that_joins_the_body_touches_at_the_next_step(string change)
    {
        var bouquet = Child("bouquet", _runner, new Vector3(0, 0, 4), collider: false);
        var hand = Child("hand", _runner, new Vector3(0, 0, 5), collider: false);
        var stray = Child("stray", _world.CreateObject("ground"), new Vector3(10, 0, 5), collider: true);
        var hidden = Child("hidden", _runner, new Vector3(0, 0, 5), collider: true);
        hidden.SetActive(false);
        // This step comes before the change so that the body has already gathered its colliders;
        // the change must make it gather them again.
        Assert.Empty(Step());

        string joined;
        switch (change)
        {
            case "collider added to a child":
                hand.AddComponent(new BoxCollider());
                joined = "hand";
                break;
            case "flower made under the bouquet":
                // Made one unit ahead of the bouquet at 4, the flower lands on the coin at 5.
                Child("flower", bouquet, new Vector3(0, 0, 1), collider: true);
                joined = "flower";
                break;
            case "collider moved under the body":
                stray.Transform.SetParent(hand.Transform, keepWorldPose: false);
                // Puts the stray on the hand, and so on the coin, instead of 10 units to the side.
                stray.Transform.LocalPosition = Vector3.Zero;
                joined = "stray";
                break;
            default:
                hidden.SetActive(true);
                joined = "hidden";
                break;
        }

        Assert.Equal(new[] { "runner:entered:coin", $"coin:entered:{joined}" }, Step());
    }

    [Theory]
    [InlineData("collider destroyed")]
    [InlineData("collider disabled")]
    [InlineData("child moved out of the body")]
    [InlineData("child deactivated")]
    [InlineData("child given a disabled body of its own")]
    public void A_collider_that_leaves_the_body_ends_its_contacts(string change)
    {
        var hand = Child("hand", _runner, new Vector3(0, 0, 5), collider: true);
        Assert.Equal(new[] { "runner:entered:coin", "coin:entered:hand" }, Step());

        switch (change)
        {
            case "collider destroyed":
                _world.Destroy(hand.GetComponent<SphereCollider>()!);
                break;
            case "collider disabled":
                hand.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "child moved out of the body":
                // Static now, and static colliders never test each other.
                hand.Transform.SetParent(null);
                break;
            case "child deactivated":
                hand.SetActive(false);
                break;
            default:
                // Even a disabled body claims the colliders on its object, so the hand no longer
                // belongs to the runner.
                hand.AddComponent(new PhysicsBody()).Enabled = false;
                break;
        }
        // A destroyed collider leaves at the end of its frame, so its end is told one step later.
        var heard = new List<string>(Step());
        heard.AddRange(Step());

        Assert.Equal(new[] { "runner:exited:coin", "coin:exited:hand" }, heard);
        Assert.Empty(Step());
    }

    /// <summary>
    /// The hand stays on the coin while its owner changes, so the handover itself tells nothing.
    /// The contact goes over to the cart, which then hears its end in place of the runner.
    /// </summary>
    [Fact]
    public void A_collider_moved_to_another_body_is_heard_by_that_body()
    {
        var hand = Child("hand", _runner, new Vector3(0, 0, 5), collider: true);
        var cart = Recorded(_world.CreateObject("cart"));
        cart.AddComponent(new PhysicsBody { IsKinematic = true });
        cart.Transform.Position = new Vector3(0, 0, 50);
        Step();

        hand.Transform.SetParent(cart.Transform);
        Assert.Empty(Step());
        hand.SetActive(false);

        Assert.Equal(new[] { "cart:exited:coin", "coin:exited:hand" }, Step());
    }
}

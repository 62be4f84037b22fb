/*
 * Follows trigger contacts through their life: entering, leaving, switching off, destruction and
 * changes made inside a handler. The constructor builds a kinematic runner at the origin and a
 * trigger coin at z 5, each with a recorder on the shared journal. RunTo moves the runner and
 * takes one fixed step, so each call is one round of detection. Tests clear the journal between
 * phases to compare only what the latest phase caused.
 */
using System.Numerics;
using Posy.Platform.Physics;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Physics;

/// <summary>A runner body moving through trigger volumes, one fixed step per frame.</summary>
public class TriggerTests
{
    private const float Frame = 0.02f;
    private readonly World _world = TestWorld.Create(fixedStep: Frame);
    private readonly List<string> _journal = new();
    private readonly SceneObject _runner;
    private readonly SceneObject _coin;

    public TriggerTests()
    {
        _runner = _world.CreateObject("runner");
        _runner.AddComponent(new PhysicsBody { IsKinematic = true });
        _runner.AddComponent(new SphereCollider { Radius = 0.5f });
        _runner.AddComponent(new ContactRecorder { Journal = _journal, Label = "runner" });
        // The coin covers z 4.5 to 5.5 and the runner reaches 0.5 each way, so they overlap while
        // the runner is between 4 and 6.
        _coin = Static("coin", new Vector3(0, 0, 5), trigger: true);
    }

    private SceneObject Static(string name, Vector3 at, bool trigger)
    {
        var o = _world.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = trigger });
        o.AddComponent(new ContactRecorder { Journal = _journal, Label = name });
        return o;
    }

    private void RunTo(float z)
    {
        _runner.Transform.Position = new Vector3(0, 0, z);
        _world.Step(Frame);
    }

    [Fact]
    public void Entering_fires_once_on_both_sides_and_again_after_leaving()
    {
        RunTo(0);
        // Enters here, reaching 4.7. The next two positions still overlap and must add nothing, as
        // staying inside a trigger is not reported.
        RunTo(4.2f);
        RunTo(4.8f);
        RunTo(5.2f);
        Assert.Equal(new[] { "runner:entered:coin", "coin:entered:runner" }, _journal);

        _journal.Clear();
        RunTo(7);
        Assert.Equal(new[] { "runner:exited:coin", "coin:exited:runner" }, _journal);

        _journal.Clear();
        RunTo(5);
        Assert.Equal(new[] { "runner:entered:coin", "coin:entered:runner" }, _journal);
    }

    [Fact]
    public void A_disabled_collider_ends_its_contacts_and_is_not_entered_while_off()
    {
        RunTo(5);
        var collider = _coin.GetComponent<BoxCollider>()!;
        _journal.Clear();

        collider.Enabled = false;
        // The first step ends the contact and the second shows that it is not ended again. The
        // coin still hears the exit, because only its collider is off and its object stays active.
        RunTo(5);
        RunTo(5);
        Assert.Equal(new[] { "runner:exited:coin", "coin:exited:runner" }, _journal);
        Assert.Equal(0, _world.Physics.ContactCount);

        _journal.Clear();
        collider.Enabled = true;
        RunTo(5);
        Assert.Equal(new[] { "runner:entered:coin", "coin:entered:runner" }, _journal);

        _journal.Clear();
        _coin.SetActive(false);
        RunTo(5);
        Assert.Equal(new[] { "runner:exited:coin" }, _journal); // the inactive side hears nothing
    }

    [Fact]
    public void Destroying_the_other_object_ends_the_contact_for_the_side_that_remains()
    {
        RunTo(5);
        _journal.Clear();
        _world.Destroy(_coin);
        RunTo(5);
        // A further step checks that the destroyed coin leaves no contact behind to be ended
        // twice.
        RunTo(5);
        Assert.Equal(new[] { "runner:exited:coin" }, _journal);
    }

    [Fact]
    public void A_handler_can_switch_off_the_trigger_it_entered_so_it_is_never_entered_again()
    {
        var end = Static("end", new Vector3(0, 0, 10), trigger: true);
        // Switches the collider off during the callback, while contacts are still being told, so
        // the physics must cope with the change in the middle of a step.
        _runner.GetComponent<ContactRecorder>()!.WhenEntered = other =>
        {
            if (other.SceneObject == end) other.Enabled = false;
        };

        // The end covers 9.5 to 10.5, so the runner overlaps its place for many of these steps,
        // and once more at 10 afterwards. Only the first overlap may count.
        for (float z = 8; z < 12; z += 0.25f) RunTo(z);
        RunTo(10);

        // Counts the runner's own entries, since the end has a recorder in the same journal.
        Assert.Equal(1, _journal.Count(e => e == "runner:entered:end"));
        Assert.Equal(1, _journal.Count(e => e == "runner:exited:end"));
    }

    [Fact]
    public void Colliders_below_a_body_belong_to_it_and_its_object_hears_their_contacts()
    {
        var character = _world.CreateObject("character");
        character.AddComponent(new PhysicsBody { IsKinematic = true });
        character.AddComponent(new ContactRecorder { Journal = _journal, Label = "character" });
        var feet = character.CreateChild("feet");
        // The feet have no body of their own, so the nearest one above, the character's, is
        // theirs. The bouquet below has its own and does not join the character's.
        feet.AddComponent(new SphereCollider { Radius = 0.3f });
        var bouquet = character.CreateChild("bouquet");
        bouquet.AddComponent(new PhysicsBody { IsKinematic = true });
        bouquet.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        // Moving the parent carries both children to x 20, away from the runner and the coin,
        // whose contacts would otherwise mix in.
        character.Transform.Position = new Vector3(20, 0, 0);
        Static("gate", new Vector3(20, 0, 0), trigger: true);
        Static("wall", new Vector3(20.2f, 0, 0), trigger: false); // static against static: never

        _world.Step(Frame);

        Assert.Equal(character.GetComponent<PhysicsBody>(), feet.GetComponent<Collider>()!.AttachedBody);
        Assert.Equal(bouquet.GetComponent<PhysicsBody>(), bouquet.GetComponent<Collider>()!.AttachedBody);
        Assert.Contains("character:entered:gate", _journal);       // through its child's collider
        // The other side is told the collider that touched it, so the name is the child's and not
        // the character's.
        Assert.Contains("gate:entered:feet", _journal);
        Assert.Contains("gate:entered:bouquet", _journal);         // the bouquet is its own body
        Assert.Contains("character:began:wall", _journal);
        Assert.DoesNotContain(_journal, e => e.StartsWith("gate:") && e.EndsWith("wall"));
        Assert.Contains("character:entered:bouquet", _journal);    // two bodies meet even when one hangs on the other
    }
}

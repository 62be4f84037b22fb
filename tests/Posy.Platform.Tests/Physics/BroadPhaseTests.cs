/*
 * Checks which colliders the physics step pairs with a moving body, and that narrowing the search
 * loses no contact. A kinematic sphere with a recorder is built once per test case, since xUnit
 * makes a new instance for each, and the tests then place static trigger boxes around it.
 * World.Step runs detection, and the journal holds what the runner heard. The boxes carry no
 * recorder, so a contact adds one entry, not two.
 */
using System.Numerics;
using Posy.Platform.Physics;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Physics;

/// <summary>Only colliders near a body are compared with it, and what it touches is found as if all were.</summary>
public class BroadPhaseTests
{
    private const float Frame = 0.02f;
    private readonly World _world = TestWorld.Create(fixedStep: Frame);
    private readonly List<string> _journal = new();
    private readonly SceneObject _runner;

    public BroadPhaseTests()
    {
        _runner = _world.CreateObject("runner");
        _runner.AddComponent(new PhysicsBody { IsKinematic = true });
        _runner.AddComponent(new SphereCollider { Radius = 0.4f });
        _runner.AddComponent(new ContactRecorder { Journal = _journal, Label = "runner" });
    }

    private void Static(string name, Vector3 at, Vector3 size)
    {
        var o = _world.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_body_on_a_long_track_is_compared_only_with_what_is_near_it(int axis)
    {
        // Coins sit one unit apart and reach 0.25 each way. At 600.2 with radius 0.4 the runner
        // covers 599.8 to 600.6, which meets coin600 (599.75 to 600.25) and stops short of
        // coin601, which begins at 600.75.
        for (int i = 0; i < 1000; i++)
        {
            var at = Vector3.Zero;
            at[axis] = i;
            Static($"coin{i}", at, new Vector3(0.5f));
        }
        var here = Vector3.Zero;
        here[axis] = 600.2f;
        _runner.Transform.Position = here;
        _world.Step(Frame);

        Assert.Equal(new[] { "runner:entered:coin600" }, _journal);
        // The journal alone would pass if all 1000 coins were compared, so the candidate count is
        // what proves the narrowing.
        Assert.InRange(_world.Physics.CandidateCount, 1, 3);
    }

    [Fact]
    public void A_box_longer_than_the_others_is_found_far_from_where_it_starts()
    {
        for (int i = 0; i < 300; i++) Static($"coin{i}", new Vector3(3, 0, i), new Vector3(0.5f));
        // The road covers z 0 to 200, so it starts 190 units before the runner, with many coins
        // starting in between. A search that looks back only by a typical coin's length would miss
        // it. The coins stay out of reach at x 2.75 and beyond.
        Static("road", new Vector3(0, 0, 100), new Vector3(1, 1, 200));
        _runner.Transform.Position = new Vector3(0, 0, 190);
        _world.Step(Frame);

        Assert.Equal(new[] { "runner:entered:road" }, _journal);
    }

    [Fact]
    public void Contacts_found_together_are_told_in_the_order_their_colliders_began_taking_part()
    {
        // Made in both directions along the track, so no order along it is the order they were made in.
        float[] zs = [1.1f, 1.4f, 0.8f, 2f, 1.7f];
        for (int i = 0; i < zs.Length; i++) Static($"coin{i}", new Vector3(0, 0, zs[i]), new Vector3(0.5f));
        // The runner covers z 1.0 to 1.8, so it meets all five, the outer two by only 0.05: the
        // coin at 0.8 ends at 1.05 and the one at 2 begins at 1.75.
        _runner.Transform.Position = new Vector3(0, 0, 1.4f);
        _world.Step(Frame);

        Assert.Equal(new[] { "runner:entered:coin0", "runner:entered:coin1", "runner:entered:coin2", "runner:entered:coin3", "runner:entered:coin4" }, _journal);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("grown")]
    [InlineData("centre moved")]
    [InlineData("sphere grown")]
    public void A_resting_collider_that_changes_is_found_where_it_is_now(string change)
    {
        for (int i = 0; i < 50; i++) Static($"coin{i}", new Vector3(0, 0, 10 + i), new Vector3(0.5f));
        var stand = _world.CreateObject("stand");
        stand.Transform.Position = new Vector3(0, 0, 30);
        var prize = stand.CreateChild("prize");
        var box = prize.AddComponent(new BoxCollider { Size = new Vector3(0.5f), IsTrigger = true });
        var ball = _world.CreateObject("ball");
        ball.Transform.Position = new Vector3(0, 0, 2);
        var sphere = ball.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        // This first step lets the physics see every collider at its old place, so the second step
        // fails if it relies on stale bounds.
        _world.Step(Frame);
        Assert.Empty(_journal);

        switch (change)
        {
            case "moved": prize.Transform.Position = Vector3.Zero; break;
            case "parent moved": stand.Transform.Position = Vector3.Zero; break;
            // Half of 61 is 30.5, so the box centred at z 30 now reaches back to -0.5 and covers
            // the runner at the origin.
            case "grown": box.Size = new Vector3(0.5f, 0.5f, 61f); break;
            case "centre moved": box.Center = new Vector3(0, 0, -30); break;
            // The ball at z 2 now reaches the origin; with radius 0.2 it stopped at 1.8.
            default: sphere.Radius = 2f; break;
        }
        _world.Step(Frame);

        Assert.Equal(new[] { change == "sphere grown" ? "runner:entered:ball" : "runner:entered:prize" }, _journal);
    }
}

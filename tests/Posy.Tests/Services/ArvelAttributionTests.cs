/*
 * Checks when ArvelAttribution connects to its service and which copy of it stays alive. Add sets
 * up the component with a service and a key, the first world step runs its start, and the
 * service's connect count shows what happened. Connections come from the start, from a direct
 * Initialization call, or from resuming the application after a pause. There is one live instance
 * per world, kept across scene loads.
 */
using Posy.Platform;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Services;

namespace Posy.Tests.Services;

public class ArvelAttributionTests
{
    private const string Key = "Q7ZK2M9XW4TRB8NC5VHJ3LPD6YGF0S1E";

    /// <summary>
    /// The service and the key are set after the component is added but before the world steps.
    /// That order matters, as the start on the first step already uses both.
    /// </summary>
    private static ArvelAttribution Add(World world, IAttributionService service, string name = "attribution")
    {
        var attribution = world.CreateObject(name).AddComponent<ArvelAttribution>();
        attribution.attribution = service;
        attribution.apiKey = AttributionKey.TryCreate(Key);
        return attribution;
    }

    [Fact]
    public void The_first_start_connects_once_with_the_configured_key_and_the_object_survives_scene_loads()
    {
        var world = TestWorld.Create();
        var service = new FakeAttributionService();
        var attribution = Add(world, service);

        // Three frames, so a connection made on each frame would show as a count of 3.
        world.StepFrames(3, 0.02f);

        Assert.Equal((1, Key), (service.ConnectCount, service.LastKey));
        Assert.True(attribution.initialized && attribution.consentGiven);
        Assert.Same(attribution, ArvelAttribution.instance);
        Assert.Same(world.PersistentScene, attribution.SceneObject.Scene);
    }

    [Fact]
    public void Initialization_before_the_start_connects_then_and_the_start_connects_no_second_time()
    {
        var world = TestWorld.Create();
        var service = new FakeAttributionService();
        var attribution = Add(world, service);

        // Connects at once, with no step in between. The later start and a repeated call both find
        // the work done and leave the count at 1.
        attribution.Initialization();
        Assert.Equal(1, service.ConnectCount);

        world.StepFrames(2, 0.02f);
        attribution.Initialization();
        Assert.Equal(1, service.ConnectCount);
    }

    [Fact]
    public void Resuming_reconnects_only_once_the_first_connection_gave_consent_and_pausing_never_does()
    {
        var world = TestWorld.Create();
        var service = new FakeAttributionService();
        Add(world, service);

        // No step has run yet, so there is no consent and the resume has nothing to reconnect.
        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);
        Assert.Equal(0, service.ConnectCount);

        world.Step(0.02f);
        world.SetApplicationPaused(true);
        Assert.Equal(1, service.ConnectCount);
        world.SetApplicationPaused(false);
        Assert.Equal(2, service.ConnectCount);
    }

    [Fact]
    public void A_second_one_in_a_later_scene_goes_with_its_object_and_the_first_keeps_running()
    {
        var world = TestWorld.Create();
        var service = new FakeAttributionService();
        var first = Add(world, service);
        world.Step(0.02f);

        // Assigned in the callback that fills the new scene, so it has no value until the scene is
        // loaded.
        ArvelAttribution second = null!;
        world.LoadScene("next", w => second = Add(w, service, "copy"));
        world.StepFrames(2, 0.02f);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(second.initialized);
        Assert.True(first.IsAlive());
        Assert.Same(first, ArvelAttribution.instance);
        // Both components share one service, so a count of 1 shows that the second never
        // connected.
        Assert.Equal(1, service.ConnectCount);

        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);
        // Goes to 2 and not 3: only the surviving instance answers the resume.
        Assert.Equal(2, service.ConnectCount);
    }

    [Fact]
    public void Each_world_has_its_own_instance()
    {
        var one = TestWorld.Create();
        var first = Add(one, new FakeAttributionService());
        var other = TestWorld.Create();
        var second = Add(other, new FakeAttributionService());
        one.Step(0.02f);
        other.Step(0.02f);

        // Were the instance shared between worlds, the second component would have been destroyed
        // as a duplicate of the first.
        Assert.True(first.IsAlive() && second.IsAlive());
        Assert.Same(first, ArvelAttribution.InstanceIn(one));
        Assert.Same(second, ArvelAttribution.InstanceIn(other));
    }

    [Fact]
    public void The_local_service_connects_a_well_formed_key_and_refuses_a_missing_one()
    {
        var world = TestWorld.Create();
        var local = new LocalAttributionService();
        Add(world, local);
        world.Step(0.02f);
        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);
        // One connection from the start and one from the resume.
        Assert.Equal((true, 2, "connected"), (local.IsConnected, local.ConnectCount, local.Status));

        var keyless = TestWorld.Create();
        var refused = new LocalAttributionService();
        // Cleared before the first step, so the start finds no key. The service refuses quietly:
        // no exception, and the refused attempt isn't counted.
        Add(keyless, refused).apiKey = null;
        keyless.Step(0.02f);
        Assert.Equal((false, 0, "not connected"), (refused.IsConnected, refused.ConnectCount, refused.Status));
        // The service checks the form of the key itself: in lower case the same 32 characters give
        // no instance.
        Assert.Null(refused.GetInstance(Key.ToLowerInvariant()));
    }
}

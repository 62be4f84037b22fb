/*
 * Checks how two singleton bases hand out their instance. The component kind uses an active
 * instance already in the world or else creates a persistent object, and returns null once its
 * instance is destroyed or the world quits. The data asset kind only looks among loaded assets and
 * creates nothing. Each test creates its world before touching Instance, because the static lookup
 * works on that world.
 */
using Posy.Platform;
using Posy.Platform.Scene;
using Posy.Util;

namespace Posy.Tests.Util;

// Each test uses its own singleton type: a shut-down singleton stays shut down for the whole process.
public class SingletonTests
{
    private sealed class Created : Singleton<Created> { }
    private sealed class Found : Singleton<Found> { }
    private sealed class Lost : Singleton<Lost> { }
    private sealed class Quitting : Singleton<Quitting> { }
    private sealed class Settings : SingletonDataAsset<Settings> { }

    [Fact]
    public void First_access_without_one_creates_exactly_one_persistent_object()
    {
        var world = TestWorld.Create();
        var first = Created.Instance;
        Assert.NotNull(first);
        Assert.Same(first, Created.Instance);
        Assert.Equal(typeof(Created).FullName + " (Singleton)", first!.SceneObject.Name);
        Assert.Same(world.PersistentScene, first.SceneObject.Scene);
        Assert.Equal(1, world.ObjectCount);
    }

    [Fact]
    public void An_existing_active_one_is_found_and_not_made_persistent()
    {
        var world = TestWorld.Create();
        // The inactive one is created first, so a search that ignored the active state could
        // return it and fail the test.
        world.CreateObject("inactive").AddComponent<Found>().SceneObject.SetActive(false);
        var active = world.CreateObject("active").AddComponent<Found>();
        Assert.Same(active, Found.Instance);
        Assert.Same(world.ActiveScene, active.SceneObject.Scene);
        Assert.Equal(2, world.ObjectCount);
    }

    [Fact]
    public void After_the_instance_is_destroyed_none_is_handed_out_again()
    {
        var world = TestWorld.Create();
        var found = world.CreateObject("a").AddComponent<Lost>();
        Assert.Same(found, Lost.Instance);
        // The instance was found rather than created, so it is not persistent and the scene change
        // destroys it.
        world.LoadScene("next");
        world.Step(0.02f);
        // A live, active candidate shows that the null below comes from the shutdown, not from
        // having nothing to find.
        world.CreateObject("b").AddComponent<Lost>();
        Assert.Null(Lost.Instance);
    }

    [Fact]
    public void Quitting_ends_the_hand_out()
    {
        var world = TestWorld.Create();
        Assert.NotNull(Quitting.Instance);
        world.Quit();
        Assert.Null(Quitting.Instance);
    }

    [Fact]
    public void A_data_asset_singleton_finds_a_loaded_asset_and_asks_again_until_there_is_one()
    {
        var world = TestWorld.Create();
        // This empty result must not be remembered, or the asset registered next would not be
        // found.
        Assert.Null(Settings.Instance);
        var asset = world.Assets.Register(new Settings { Name = "settings" });
        Assert.Same(asset, Settings.Instance);
        world.Assets.Unload(asset);
        Assert.False(asset.IsAlive());
        Assert.Null(Settings.Instance);
    }
}

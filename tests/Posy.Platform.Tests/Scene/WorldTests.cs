/*
 * Checks how the world finds, instantiates, copies and keeps objects, and how renderers and
 * cameras behave once attached to them. Most lookup and copy tests use one three-level template
 * whose markers are numbered by depth, so an id tells which node a search returned. Each test gets
 * its own world, while the template is shared and its recipe runs again for each instance. Frames
 * are stepped only where removal has to take effect.
 */
using System.Numerics;
using Posy.Platform.Mathematics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Scene;

public class WorldTests
{
    private sealed class Marker : Component
    {
        public int Id { get; set; }
    }

    private sealed class Other : Component { }

    private readonly World _world = TestWorld.Create();

    /// <summary>
    /// Ids run 1, 2, 3 from root to grandkid, and only the root has an Other, so a search for Other
    /// from below must climb the whole chain.
    /// </summary>
    private static readonly Template Pair = new("pair", root =>
    {
        root.Transform.LocalPosition = new Vector3(0, 1, 0);
        root.AddComponent(new Marker { Id = 1 });
        root.AddComponent<Other>();
        var child = root.CreateChild("kid");
        child.AddComponent(new Marker { Id = 2 });
        child.CreateChild("grandkid").AddComponent(new Marker { Id = 3 });
    });

    [Fact]
    public void Lookups_go_depth_first_self_first_and_skip_inactive_unless_asked()
    {
        var root = _world.Instantiate(Pair);
        var kid = root.Transform.GetChild(0).SceneObject;
        var found = new List<Marker>();
        root.GetComponentsInChildren(found);
        Assert.Equal(new[] { 1, 2, 3 }, found.Select(m => m.Id));

        // Turning off the middle node hides the grandkid too, though its own flag is unchanged,
        // which leaves only id 1.
        kid.SetActive(false);
        found.Clear();
        root.GetComponentsInChildren(found);
        Assert.Equal(new[] { 1 }, found.Select(m => m.Id));
        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(3, found.Count);

        var grandkid = kid.Transform.GetChild(0).SceneObject;
        // The search starts at an inactive object and still climbs to the active root.
        Assert.Same(root.GetComponent<Other>(), grandkid.GetComponentInParent<Other>());
        Assert.Equal(1, grandkid.GetComponentInParent<Marker>()!.Id); // the inactive ones are passed over
        Assert.Equal(3, grandkid.GetComponentInParent<Marker>(includeInactive: true)!.Id);
    }

    [Fact]
    public void The_world_finds_the_first_and_all_components_on_active_objects()
    {
        // The earlier instance is switched off so that a lookup ignoring activity would return it
        // and fail the checks below.
        _world.Instantiate(Pair).SetActive(false);
        var second = _world.Instantiate(Pair);
        Assert.Same(second.GetComponent<Marker>(), _world.FindFirst<Marker>());
        var all = new List<Marker>();
        _world.FindAll(all);
        Assert.Equal(3, all.Count);
        all.Clear();
        _world.FindAll(all, includeInactive: true);
        Assert.Equal(6, all.Count);
        // Both trees have a "kid"; the one in the inactive tree is skipped.
        Assert.Same(second.Transform.GetChild(0).SceneObject, _world.FindObject("kid"));
    }

    [Fact]
    public void Templates_place_at_their_own_pose_at_a_given_pose_or_under_a_parent()
    {
        var atOwn = _world.Instantiate(Pair);
        // With no pose given, the local position set by the recipe stands.
        Assert.Equal(new Vector3(0, 1, 0), atOwn.Transform.Position);
        Assert.Same(Pair, atOwn.SourceTemplate);

        var atPose = _world.Instantiate(Pair, new Vector3(5, 0, 0), Rotations.Euler(0, 90, 0));
        // A given pose replaces the recipe's (0, 1, 0) instead of being added to it, otherwise Y
        // would be 1.
        Assert.Equal(new Vector3(5, 0, 0), atPose.Transform.Position);

        var parent = _world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var under = _world.Instantiate(Pair, parent.Transform);
        // Under a parent the recipe's position counts as local: (10, 0, 0) plus (0, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), under.Transform.Position);
        Assert.Same(parent.Transform, under.Transform.Parent);
    }

    [Fact]
    public void A_copy_is_rebuilt_from_the_template_with_the_live_pose_and_flags()
    {
        var original = _world.Instantiate(Pair);
        original.Transform.Position = new Vector3(3, 4, 5);
        original.Transform.LocalScale = new Vector3(2, 2, 2);
        original.Tag = "Flower";
        // Changes live component state that the recipe also sets, so the copy's id shows which of
        // the two it came from.
        original.GetComponent<Marker>()!.Id = 99;

        var copy = _world.Instantiate(original);
        Assert.Equal(new Vector3(3, 4, 5), copy.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        Assert.Equal("Flower", copy.Tag);
        Assert.Equal(1, copy.GetComponent<Marker>()!.Id); // state comes from the recipe, not the live object
        Assert.Equal(2, copy.Transform.GetChild(0).SceneObject.GetComponent<Marker>()!.Id);

        // Passing a component copies the object it sits on and returns the component of the copy.
        var otherCopy = _world.Instantiate(original.GetComponent<Other>()!);
        Assert.NotSame(original, otherCopy.SceneObject);

        var handmade = _world.CreateObject("handmade");
        // An object made by CreateObject has no template to rebuild from, so copying it throws.
        Assert.Throws<InvalidOperationException>(() => _world.Instantiate(handmade));
    }

    [Fact]
    public void Loading_a_scene_replaces_the_active_one_but_persistent_objects_survive()
    {
        var keep = _world.CreateObject("keep");
        var child = _world.CreateObject("child", keep.Transform);
        var gone = _world.CreateObject("gone");
        _world.MarkPersistent(child); // takes its root along

        _world.LoadScene("level");
        // The new scene is active as soon as LoadScene returns, so this object belongs to it and
        // outlives the cleanup of the old one.
        var fresh = _world.CreateObject("fresh");
        Assert.True(gone.IsAlive()); // until the end of the frame
        _world.Step(0.02f);

        Assert.False(gone.IsAlive());
        Assert.True(keep.IsAlive());
        Assert.True(fresh.IsAlive());
        Assert.Equal("level", _world.ActiveScene.Name);
        Assert.Same(_world.ActiveScene, fresh.Scene);
        // Marking the child moved the whole tree, so it is in the persistent scene along with its
        // root.
        Assert.Same(_world.PersistentScene, child.Scene);
    }

    [Fact]
    public void Renderers_cameras_and_lights_are_listed_while_enabled()
    {
        var cam = _world.CreateObject("cam");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        var box = _world.CreateObject("box").AddComponent<MeshRenderer>();
        Assert.Same(camera, _world.Presentation.MainCamera);
        Assert.Single(_world.Presentation.Renderers);
        // Switching off the object is enough to take the renderer off the list; the component's
        // own flag is not touched.
        box.SceneObject.SetActive(false);
        Assert.Empty(_world.Presentation.Renderers);
    }

    [Fact]
    public void A_renderer_copies_its_material_only_when_asked_for_its_own()
    {
        var shared = new Material("petal", Color.Red);
        var a = _world.CreateObject("a").AddComponent<MeshRenderer>();
        var b = _world.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives this renderer its own copy, so the colour change reaches neither
        // the shared material nor "b".
        a.Material.Color = Color.White;
        Assert.Equal(Color.Red, b.Material.Color);
        // Later reads return the copy already made. A new one per read would lose earlier changes.
        Assert.Same(a.Material, a.Material);
        Assert.Equal(Color.Red, shared.Color);
    }

    [Fact]
    public void A_camera_converts_between_world_and_screen()
    {
        var cam = _world.CreateObject("cam").AddComponent<Camera>();
        cam.PixelSize = new Vector2(540, 960);
        // Set to match the pixel size, so both describe the same portrait view.
        cam.Aspect = 540f / 960f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        // A point straight ahead lands at half the pixel size, 540 / 2 and 960 / 2, and Z holds
        // its distance from the camera, 10.
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 3);
        var right = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        // Y grows upwards on the screen, so a point above the centre gets a larger value.
        Assert.True(right.X > 270f && right.Y > 480f);
        // The screen point still carries its depth in Z; without it the pixel would stand for a
        // whole ray and not a single position.
        var back = cam.ScreenToWorldPoint(right);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), back) < 1e-3f);
    }
}

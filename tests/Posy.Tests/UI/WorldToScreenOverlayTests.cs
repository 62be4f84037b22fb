/*
 * Checks how WorldSpaceOverlayUI moves graphics under a world-space canvas onto materials with
 * another depth test. Each test builds images below _root, adds the overlay to _root and steps one
 * frame, after which materials and mappings are read. materialMappings ties a source material to
 * its replacement, so graphics that share a source also share the copy.
 */
using Arvel.UI;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.UI;

public sealed class WorldToScreenOverlayTests
{
    private readonly World _world = TestWorld.Create();
    private readonly SceneObject _root;
    private readonly Material _shared = new("Panel", Color.White);

    public WorldToScreenOverlayTests()
    {
        _root = _world.CreateObject("Canvas");
        _root.AddComponent(new Canvas { Mode = CanvasMode.World });
    }

    private Image AddImage(string name, Material? material, bool active = true)
    {
        var o = _world.CreateObject(name, _root.Transform);
        o.SetActive(active);
        return o.AddComponent(new Image { Material = material });
    }

    [Fact]
    public void Every_graphic_below_gets_a_shared_copy_with_the_depth_test_and_text_keeps_its_material()
    {
        var a = AddImage("A", _shared);
        var b = AddImage("B", _shared, active: false);
        var plain = AddImage("Plain", null);
        var textMaterial = new Material("Glyphs", Color.White);
        var text = _world.CreateObject("Label", _root.Transform).AddComponent(new UIText { Material = textMaterial });
        var overlay = _root.AddComponent(new WorldSpaceOverlayUI());

        _world.Step(0.02f);

        Assert.NotSame(_shared, a.Material);
        Assert.Same(a.Material, b.Material);
        Assert.Equal(DepthComparison.Always, a.DepthTest);
        Assert.Equal(DepthComparison.LessEqual, (DepthComparison)_shared.GetInt(Graphic.DepthTestProperty));
        // A graphic on the default material gets a copy of it, so other graphics keep the default.
        Assert.NotNull(plain.Material);
        Assert.Equal(DepthComparison.Always, plain.DepthTest);
        Assert.Equal(DepthComparison.LessEqual, (DepthComparison)_world.Interface.DefaultMaterial.GetInt(Graphic.DepthTestProperty));
        Assert.Same(textMaterial, text.Material);
        // The two sources are _shared, used by both A and B, and the default material behind
        // Plain; the text adds no mapping.
        Assert.Equal(2, overlay.materialMappings.Count);
        Assert.Same(a.Material, overlay.materialMappings[_shared]);
        // Three images and the text: the inactive B and the text that keeps its material are still
        // collected.
        Assert.Equal(4, overlay.uiElementsToApplyTo.Length);
    }

    [Fact]
    public void An_assigned_list_and_an_existing_mapping_are_used_as_they_are()
    {
        var listed = AddImage("Listed", _shared);
        var other = AddImage("Other", _shared);
        var premade = new Material("Premade", Color.White);
        // The null entry must be passed over without breaking the frame. Other is left out of the
        // list to show that an assigned list is not extended by a search.
        var overlay = _root.AddComponent(new WorldSpaceOverlayUI
        {
            desiredUIComparison = DepthComparison.Greater,
            uiElementsToApplyTo = [listed, null!],
        });
        // Set before the step, so the overlay finds a replacement for _shared and makes no copy.
        overlay.materialMappings[_shared] = premade;

        _world.Step(0.02f);

        Assert.Same(premade, listed.Material);
        Assert.Equal(DepthComparison.Greater, listed.DepthTest);
        Assert.Same(_shared, other.Material);
    }
}

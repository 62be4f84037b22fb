using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Arvel.UI;

/// <summary>
/// Makes interface graphics on a world canvas draw over the scene's geometry (or under it, with another comparison)
/// by giving them copies of their materials with the depth test changed. Graphics that share a material share one copy,
/// so the originals, used elsewhere, stay as they are.
/// </summary>
public sealed class WorldSpaceOverlayUI : Component
{
    public DepthComparison desiredUIComparison = DepthComparison.Always;
    /// <summary>The graphics to change; when empty, every graphic on this object and below it, inactive ones included.</summary>
    public Graphic[] uiElementsToApplyTo = Array.Empty<Graphic>();
    /// <summary>Each source material and the copy made of it.</summary>
    public Dictionary<Material, Material> materialMappings = new(ReferenceEqualityComparer.Instance);

    protected override void OnStart()
    {
        if (uiElementsToApplyTo is not { Length: > 0 })
        {
            var found = new List<Graphic>();
            SceneObject.GetComponentsInChildren(found, includeInactive: true);
            uiElementsToApplyTo = found.ToArray();
        }

        foreach (var graphic in uiElementsToApplyTo)
        {
            // Text keeps its own material: its glyphs are drawn with the font's.
            if (graphic is null || graphic.SceneObject.GetComponent<UIText>() is not null) continue;
            // A graphic without a material of its own draws with the interface default, which is copied like any other.
            var source = graphic.RenderMaterial;
            if (!materialMappings.TryGetValue(source, out var copy))
            {
                copy = source.Clone();
                materialMappings.Add(source, copy);
            }
            copy.SetInt(Graphic.DepthTestProperty, (int)desiredUIComparison);
            graphic.Material = copy;
        }
    }
}

using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Platform.Interface;

/// <summary>
/// Something an interface element draws over its rectangle: a colour, a material, and whether it takes
/// presses (<see cref="HitTarget"/>). It needs a <see cref="Interface.RectTransform"/> on its object and adds one if there is none.
/// It shows, and takes presses, only while enabled, active in the hierarchy, under a canvas and not squashed
/// flat by a scale of 0 on itself or a parent.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The int material property that selects a world-canvas graphic's <see cref="DepthComparison"/>.</summary>
    public const string DepthTestProperty = "_DepthTest";

    private Material? _material;
    private RectTransform? _rect;
    /// <summary>Tint, alpha included; multiplies the sprite's or the glyphs' white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses stop at this graphic. A graphic that is not one lets presses through to what lies below.</summary>
    public bool HitTarget { get; set; } = true;

    /// <summary>The graphic's own material, or null to draw with the interface's default one.</summary>
    public Material? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The material the graphic is drawn with: its own, else the world's default interface material.</summary>
    public Material RenderMaterial => _material ?? World.Interface.DefaultMaterial;

    public DepthComparison DepthTest => (DepthComparison)RenderMaterial.GetInt(DepthTestProperty);

    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
                _rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
            return _rect;
        }
    }

    /// <summary>The root canvas that drew this graphic in the last layout pass; null when it was not drawn.</summary>
    public Canvas? Canvas { get; internal set; }

    public WorldQuad GetWorldCorners() => RectTransform.GetWorldCorners();

    protected internal override void OnCreated()
    {
        _ = RectTransform;
    }

    protected internal override void OnEnabled() => World.Interface.MarkGraphicsDirty(Transform);

    protected internal override void OnDisabled() => World.Interface.MarkGraphicsDirty(Transform);
}

using Posy.Platform.Scene;

namespace Posy.Platform.Rendering;

/// <summary>
/// Text placed in the scene: drawn in its object's XY plane, read from -Z (like <see cref="BuiltinMesh.Quad"/>),
/// anchored at the object's position and scaled with it; or turned towards the camera when <see cref="FaceCamera"/> is set.
/// </summary>
public sealed class WorldText : Component
{
    private string _text = "";

    /// <summary>The text shown; a line break starts a new line.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            Version++;
        }
    }

    /// <summary>Grows by one whenever the text changes, so the backend can keep its layout until then.</summary>
    public int Version { get; private set; }

    /// <summary>Height of one line in world units, before the object's scale.</summary>
    public float FontSize { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Null draws with the backend's default font.</summary>
    public FontAsset? Font { get; set; }

    public HorizontalTextAlignment HorizontalAlignment { get; set; } = HorizontalTextAlignment.Center;

    public VerticalTextAlignment VerticalAlignment { get; set; } = VerticalTextAlignment.Middle;

    /// <summary>Keeps the text upright and turned to the camera instead of following the object's rotation.</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Outline thickness as a fraction of <see cref="FontSize"/>; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    protected internal override void OnEnabled() => World.Presentation.Add(this);

    protected internal override void OnDisabled() => World.Presentation.Remove(this);
}

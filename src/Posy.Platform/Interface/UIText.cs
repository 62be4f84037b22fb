using Posy.Platform.Rendering;

namespace Posy.Platform.Interface;

/// <summary>
/// Text drawn in its element's rectangle, aligned inside it. Not a hit target unless asked, so labels over the scene
/// do not swallow presses (a button's label passes its presses to the button either way).
/// </summary>
public sealed class UIText : Graphic
{
    private string _text = "";
    private float _fontSize = 48f;
    private bool _wrapLines;
    private FontAsset? _font;

    public UIText()
    {
        HitTarget = false;
        Color = Color.Black;
    }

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

    /// <summary>Grows by one whenever the text, its size, font or wrapping changes, so the backend can keep its layout until then.</summary>
    public int Version { get; private set; }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            float size = value > 0f ? value : 0f;
            if (size == _fontSize) return;
            _fontSize = size;
            Version++;
        }
    }

    /// <summary>The font; null draws with the backend's default font. Changing it at run time is fine.</summary>
    public FontAsset? Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            Version++;
        }
    }

    public HorizontalTextAlignment HorizontalAlignment { get; set; } = HorizontalTextAlignment.Center;

    public VerticalTextAlignment VerticalAlignment { get; set; } = VerticalTextAlignment.Middle;

    /// <summary>Break lines at spaces to fit the rectangle's width; otherwise only line breaks in the text start new lines.</summary>
    public bool WrapLines
    {
        get => _wrapLines;
        set
        {
            if (_wrapLines == value) return;
            _wrapLines = value;
            Version++;
        }
    }

    /// <summary>Outline thickness as a fraction of <see cref="FontSize"/>; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;
}

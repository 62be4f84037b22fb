using System.Numerics;

namespace Posy.Platform.Interface;

/// <summary>
/// Shows a sprite tinted by its colour over its rectangle: whole (<see cref="ImageType.Simple"/>), nine-sliced, or
/// partly, by a fill amount. Without a sprite it is a plain coloured rectangle.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    public Sprite? Sprite { get; set; }

    /// <summary>The sprite drawn now: the one a sprite-swap button puts up for its state, else <see cref="Sprite"/>.</summary>
    public Sprite? ShownSprite => StateSprite ?? Sprite;

    internal Sprite? StateSprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="Interface.FillMethod"/> for the numbers.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part of a filled image, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the shown sprite's pixels (one canvas unit per pixel); nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        var sprite = ShownSprite;
        if (sprite is null) return;
        RectTransform.Size = sprite.Size;
    }

    /// <summary>
    /// The visible part as a polygon in the rectangle's 0..1 coordinates (0, 0 at the bottom left; the same
    /// coordinates index the sprite), written to <paramref name="points"/> (room for 7) and drawn as a triangle
    /// fan around the first point. Returns the point count: 0 when nothing shows. Simple and sliced images, and
    /// full fills of the straight kinds, give the whole rectangle as bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public int GetFillShape(Span<Vector2> points)
    {
        if (points.Length < 7) throw new ArgumentException("room for 7 points is needed", nameof(points));
        if (Type != ImageType.Filled) return WriteBox(points, 0f, 0f, 1f, 1f);
        float a = _fillAmount;
        if (a <= 0f) return 0;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                return FillOrigin == 1 ? WriteBox(points, 1f - a, 0f, 1f, 1f) : WriteBox(points, 0f, 0f, a, 1f);
            case FillMethod.Vertical:
                return FillOrigin == 1 ? WriteBox(points, 0f, 1f - a, 1f, 1f) : WriteBox(points, 0f, 0f, 1f, a);
            default:
                return WriteRadial(points, a);
        }
    }

    private static int WriteBox(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x0, y1);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x1, y0);
        return 4;
    }

    private int WriteRadial(Span<Vector2> p, float amount)
    {
        // Angles in degrees, counter-clockwise from +x; the sweep runs clockwise unless asked otherwise.
        float start = (FillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f;
        float dir = FillClockwise ? -1f : 1f;
        int n = 0;
        p[n++] = new Vector2(0.5f, 0.5f);
        p[n++] = EdgePoint(start);

        // The corners the sweep passes, in the order it passes them.
        Span<float> offsets = stackalloc float[4];
        int count = 0;
        for (int i = 0; i < 4; i++)
        {
            float corner = 45f + 90f * i;
            float offset = Wrap((corner - start) * dir);
            if (offset > 0f && offset < sweep)
            {
                int j = count++;
                while (j > 0 && offsets[j - 1] > offset)
                {
                    offsets[j] = offsets[j - 1];
                    j--;
                }
                offsets[j] = offset;
            }
        }
        for (int i = 0; i < count; i++) p[n++] = EdgePoint(start + dir * offsets[i]);
        p[n++] = EdgePoint(start + dir * sweep);
        return n;
    }

    private static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        return w < 0f ? w + 360f : w;
    }

    /// <summary>Where a ray from the centre at this angle leaves the unit square.</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var q = new Vector2(0.5f, 0.5f) + d * reach;
        return Vector2.Clamp(q, Vector2.Zero, Vector2.One);
    }
}

using System.Numerics;
using Posy.Platform.Rendering;

namespace Posy.Desktop;

/// <summary>
/// Draws the engine's procedural textures into pixels: white, with the shape's coverage as alpha. Every shape is a
/// signed distance in pixels, so edges are anti-aliased over one pixel whatever the size. Icons are laid out in the
/// centred square of the texture, in units of its side with y up.
/// </summary>
internal static class ShapeRasterizer
{
    // Left free around icons so their soft edge is not cut by the texture's border.
    private const float Margin = 1.5f;

    /// <summary>Fills <paramref name="rgba"/> (width x height x 4 bytes, first row at the top).</summary>
    public static void Rasterize(TextureDescription d, Span<byte> rgba)
    {
        int w = d.Width, h = d.Height;
        if (rgba.Length < w * h * 4) throw new ArgumentException("the pixel buffer is too small", nameof(rgba));
        float side = MathF.Min(w, h);
        var origin = new Vector2((w - side) * 0.5f, (h - side) * 0.5f);
        Span<Vector2> polygon = stackalloc Vector2[10];
        int corners = PreparePolygon(d.Kind, side, polygon, out float rounding);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, h - y - 0.5f);
                float distance = corners > 0
                    ? Polygon(p - new Vector2(w * 0.5f, h * 0.5f), polygon[..corners]) - rounding
                    : Distance(d, p, w, h, side, origin, polygon);
                float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                int i = (y * w + x) * 4;
                rgba[i] = 255;
                rgba[i + 1] = 255;
                rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(coverage * 255f + 0.5f);
            }
        }
    }

    /// <summary>Signed distance in pixels from <paramref name="p"/> to the shape's edge: negative inside.</summary>
    private static float Distance(TextureDescription d, Vector2 p, int w, int h, float side, Vector2 origin, Span<Vector2> polygon)
    {
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        // Icon space: the centred square, 0..1 across, y up.
        var u = (p - origin) / side;
        switch (d.Kind)
        {
            case TextureKind.White:
            case TextureKind.File:
                return -1f;
            case TextureKind.RoundedRectangle:
            {
                float r = MathF.Min(d.CornerRadius, MathF.Min(w, h) * 0.5f);
                return RoundBox(p - centre, centre, r);
            }
            case TextureKind.Circle:
                return Ellipse(p - centre, centre - new Vector2(1f));
            case TextureKind.Ring:
            {
                float t = d.Thickness > 0f ? d.Thickness : side * 0.12f;
                var outer = centre - new Vector2(1f);
                float mid = Ellipse(p - centre, outer - new Vector2(t * 0.5f));
                return MathF.Abs(mid) - t * 0.5f;
            }
            case TextureKind.Heart:
                return HeartDistance(p, centre, side);
            case TextureKind.Pause:
            {
                var bar = new Vector2(0.12f, 0.34f);
                float a = RoundBox(u - new Vector2(0.31f, 0.5f), bar, 0.06f);
                float b = RoundBox(u - new Vector2(0.69f, 0.5f), bar, 0.06f);
                return MathF.Min(a, b) * side;
            }
            case TextureKind.Check:
            {
                float t = d.Thickness > 0f ? d.Thickness / side : 0.13f;
                float a = Segment(u, new Vector2(0.2f, 0.52f), new Vector2(0.41f, 0.3f));
                float b = Segment(u, new Vector2(0.41f, 0.3f), new Vector2(0.8f, 0.72f));
                return (MathF.Min(a, b) - t * 0.5f) * side;
            }
            case TextureKind.Cross:
            {
                float t = d.Thickness > 0f ? d.Thickness / side : 0.13f;
                float a = Segment(u, new Vector2(0.24f, 0.24f), new Vector2(0.76f, 0.76f));
                float b = Segment(u, new Vector2(0.24f, 0.76f), new Vector2(0.76f, 0.24f));
                return (MathF.Min(a, b) - t * 0.5f) * side;
            }
            case TextureKind.SpeakerOn:
            {
                float speaker = Speaker(u, polygon);
                float near = Arc(u, new Vector2(0.46f, 0.5f), 0.17f, 50f, 0.065f);
                float far = Arc(u, new Vector2(0.46f, 0.5f), 0.3f, 50f, 0.065f);
                return MathF.Min(speaker, MathF.Min(near, far)) * side;
            }
            case TextureKind.SpeakerOff:
            {
                float speaker = Speaker(u, polygon);
                float a = Segment(u, new Vector2(0.6f, 0.38f), new Vector2(0.84f, 0.62f));
                float b = Segment(u, new Vector2(0.6f, 0.62f), new Vector2(0.84f, 0.38f));
                return MathF.Min(speaker, MathF.Min(a, b) - 0.035f) * side;
            }
            case TextureKind.Vibration:
                return Vibration(u) * side;
            case TextureKind.PointingHand:
                return PointingHand(u) * side;
            default:
                return -1f;
        }
    }

    /// <summary>
    /// For the shapes that are rounded polygons: their corners in pixels from the texture's centre, already shrunk by
    /// <paramref name="rounding"/> so that growing them back by it gives round corners at the intended size.
    /// </summary>
    private static int PreparePolygon(TextureKind kind, float side, Span<Vector2> points, out float rounding)
    {
        int n;
        switch (kind)
        {
            case TextureKind.Star:
                n = StarPolygon(points, side);
                rounding = side * 0.035f;
                break;
            case TextureKind.Triangle:
            {
                float span = side - 2f * Margin;
                float height = span * 0.866f;
                points[0] = new Vector2(-span * 0.5f, -height * 0.5f);
                points[1] = new Vector2(span * 0.5f, -height * 0.5f);
                points[2] = new Vector2(0f, height * 0.5f);
                n = 3;
                rounding = side * 0.06f;
                break;
            }
            case TextureKind.Play:
                points[0] = new Vector2(-0.24f, -0.33f) * side;
                points[1] = new Vector2(0.34f, 0f) * side;
                points[2] = new Vector2(-0.24f, 0.33f) * side;
                n = 3;
                rounding = side * 0.06f;
                break;
            default:
                rounding = 0f;
                return 0;
        }
        Shrink(points[..n], rounding);
        return n;
    }

    private static float HeartDistance(Vector2 p, Vector2 centre, float side)
    {
        // The unit heart spans 1.207 across and 1.104 from its tip to the top of its lobes.
        const float width = 1.2071f, height = 1.1036f;
        float k = (side - 2f * Margin) / width;
        var q = new Vector2(p.X - centre.X, p.Y - (centre.Y - height * k * 0.5f)) / k;
        return Heart(q) * k;
    }

    /// <summary>A heart with its tip at the origin, lobes of radius √2/4 at (±0.25, 0.75).</summary>
    private static float Heart(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        if (p.X + p.Y > 1f) return Vector2.Distance(p, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        float toTop = Vector2.DistanceSquared(p, new Vector2(0f, 1f));
        float diagonal = 0.5f * MathF.Max(p.X + p.Y, 0f);
        float toDiagonal = Vector2.DistanceSquared(p, new Vector2(diagonal));
        return MathF.Sqrt(MathF.Min(toTop, toDiagonal)) * MathF.Sign(p.X - p.Y);
    }

    /// <summary>A plump five-pointed star, point up, centred on the texture (pixels from its centre).</summary>
    private static int StarPolygon(Span<Vector2> points, float side)
    {
        // The star is 1.902 R wide and 1.809 R tall; lift it so its box is centred.
        float outer = (side - 2f * Margin) / 1.902f;
        float inner = outer * 0.5f;
        float lift = -(outer - outer * 0.809f) * 0.5f;
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI * 0.5f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r + lift);
        }
        return 10;
    }

    private static float Speaker(Vector2 u, Span<Vector2> polygon)
    {
        float box = RoundBox(u - new Vector2(0.22f, 0.5f), new Vector2(0.08f, 0.11f), 0.025f);
        polygon[0] = new Vector2(0.22f, 0.39f);
        polygon[1] = new Vector2(0.46f, 0.2f);
        polygon[2] = new Vector2(0.46f, 0.8f);
        polygon[3] = new Vector2(0.22f, 0.61f);
        return MathF.Min(box, Polygon(u, polygon[..4]) - 0.01f);
    }

    private static float Vibration(Vector2 u)
    {
        const float stroke = 0.055f;
        float phone = MathF.Abs(RoundBox(u - new Vector2(0.5f, 0.5f), new Vector2(0.16f, 0.29f), 0.06f)) - stroke * 0.5f;
        float button = Vector2.Distance(u, new Vector2(0.5f, 0.29f)) - 0.028f;
        float marks = MathF.Min(
            MathF.Min(Segment(u, new Vector2(0.22f, 0.38f), new Vector2(0.22f, 0.62f)), Segment(u, new Vector2(0.78f, 0.38f), new Vector2(0.78f, 0.62f))),
            MathF.Min(Segment(u, new Vector2(0.1f, 0.43f), new Vector2(0.1f, 0.57f)), Segment(u, new Vector2(0.9f, 0.43f), new Vector2(0.9f, 0.57f))))
            - stroke * 0.5f;
        return MathF.Min(MathF.Min(phone, button), marks);
    }

    /// <summary>A fist with the index finger up; thin gaps mark the folded fingers and the cuff.</summary>
    private static float PointingHand(Vector2 u)
    {
        float finger = Segment(u, new Vector2(0.39f, 0.5f), new Vector2(0.39f, 0.87f)) - 0.08f;
        float palm = RoundBox(u - new Vector2(0.53f, 0.36f), new Vector2(0.2f, 0.16f), 0.09f);
        float thumb = Segment(u, new Vector2(0.36f, 0.33f), new Vector2(0.2f, 0.46f)) - 0.065f;
        float cuff = RoundBox(u - new Vector2(0.54f, 0.1f), new Vector2(0.17f, 0.06f), 0.02f);
        float hand = MathF.Min(MathF.Min(finger, palm), MathF.Min(thumb, cuff));
        float folds = MathF.Min(
            Segment(u, new Vector2(0.49f, 0.41f), new Vector2(0.75f, 0.41f)),
            Segment(u, new Vector2(0.49f, 0.31f), new Vector2(0.75f, 0.31f))) - 0.013f;
        float wrist = Segment(u, new Vector2(0.28f, 0.185f), new Vector2(0.8f, 0.185f)) - 0.015f;
        return MathF.Max(hand, -MathF.Min(folds, wrist));
    }

    private static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Close to the true distance near the edge, which is all anti-aliasing needs.</summary>
    private static float Ellipse(Vector2 p, Vector2 radii)
    {
        radii = Vector2.Max(radii, new Vector2(0.5f));
        float k = (p / radii).Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>An arc of radius <paramref name="radius"/> opening to +x, <paramref name="halfDegrees"/> each way, with round ends.</summary>
    private static float Arc(Vector2 p, Vector2 centre, float radius, float halfDegrees, float thickness)
    {
        var q = p - centre;
        float half = halfDegrees * MathF.PI / 180f;
        float angle = MathF.Atan2(q.Y, q.X);
        if (MathF.Abs(angle) <= half) return MathF.Abs(q.Length() - radius) - thickness * 0.5f;
        var end = new Vector2(MathF.Cos(half), MathF.Sin(half) * MathF.Sign(angle)) * radius;
        return Vector2.Distance(q, end) - thickness * 0.5f;
    }

    /// <summary>Scales the polygon about its centre so its edges move in by <paramref name="by"/> (exact for shapes round their centre).</summary>
    private static void Shrink(Span<Vector2> points, float by)
    {
        var centre = Vector2.Zero;
        for (int i = 0; i < points.Length; i++) centre += points[i];
        centre /= points.Length;
        float inner = -Polygon(centre, points);
        if (inner <= by) return;
        float k = (inner - by) / inner;
        for (int i = 0; i < points.Length; i++) points[i] = centre + (points[i] - centre) * k;
    }

    /// <summary>Signed distance to a simple polygon: the nearest edge, negative inside (even-odd crossings).</summary>
    private static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float best = Vector2.DistanceSquared(p, v[0]);
        float sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(best);
    }
}

using System.Numerics;
using Posy.Platform.Rendering;
using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// Draws line renderers as flat ribbons turned towards the eye, their width and colour blended along the length.
/// Each point gets one pair of edge vertices, so joints stay closed. The caller sets blending and depth state.
/// </summary>
internal sealed class LineDrawer
{
    private readonly TextureCache _textures;
    private Vector3[] _points = new Vector3[16];
    private float[] _distances = new float[16];
    private Vector3[] _sides = new Vector3[16];

    public LineDrawer(TextureCache textures) => _textures = textures;

    public void Draw(LineRenderer line, Vector3 eye)
    {
        int count = line.PositionCount;
        if (count < 2) return;
        int points = line.Loop ? count + 1 : count;
        Ensure(points);
        var local = line.Positions;
        var toWorld = line.UseWorldSpace ? Matrix4x4.Identity : line.Transform.LocalToWorldMatrix;
        for (int i = 0; i < points; i++)
        {
            var p = local[i % count];
            _points[i] = line.UseWorldSpace ? p : Vector3.Transform(p, toWorld);
        }

        _distances[0] = 0f;
        for (int i = 1; i < points; i++) _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        float length = _distances[points - 1];
        if (length <= 1e-6f) return;

        for (int i = 0; i < points; i++)
        {
            var tangent = Tangent(i, points, line.Loop);
            var toEye = eye - _points[i];
            var side = Vector3.Cross(tangent, toEye);
            float sideLength = side.Length();
            // Seen end-on, the ribbon has no width to show; keep the last good side rather than collapse.
            side = sideLength > 1e-6f ? side / sideLength : (i > 0 ? _sides[i - 1] : Vector3.UnitY);
            _sides[i] = side;
        }

        uint textureId = line.Texture is { } description ? _textures.Get(description).Id : Rlgl.GetTextureIdDefault();
        RlglQuads.Begin(textureId);
        for (int i = 0; i + 1 < points; i++)
        {
            float t0 = _distances[i] / length, t1 = _distances[i + 1] / length;
            var a = _points[i];
            var b = _points[i + 1];
            var sa = _sides[i] * (line.WidthAt(t0) * 0.5f);
            var sb = _sides[i + 1] * (line.WidthAt(t1) * 0.5f);
            var ca = SceneRenderer.ToRaylib(line.ColorAt(t0));
            var cb = SceneRenderer.ToRaylib(line.ColorAt(t1));
            RlglQuads.Reserve();
            RlglQuads.Color(ca);
            RlglQuads.Corner(a - sa, t0, 1f);
            RlglQuads.Color(cb);
            RlglQuads.Corner(b - sb, t1, 1f);
            RlglQuads.Corner(b + sb, t1, 0f);
            RlglQuads.Color(ca);
            RlglQuads.Corner(a + sa, t0, 0f);
        }
        RlglQuads.End();
    }

    /// <summary>The direction along the line at a point: the mean of its two segments, or the one it has.</summary>
    private Vector3 Tangent(int i, int points, bool loop)
    {
        Vector3 before, after;
        if (i == 0) before = loop ? Direction(points - 2, points - 1) : Direction(0, 1);
        else before = Direction(i - 1, i);
        if (i == points - 1) after = loop ? Direction(0, 1) : before;
        else after = Direction(i, i + 1);
        if (i == 0 && !loop) before = after;
        var sum = before + after;
        return sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : after;
    }

    private Vector3 Direction(int from, int to)
    {
        var d = _points[to] - _points[from];
        float len = d.Length();
        return len > 1e-9f ? d / len : Vector3.Zero;
    }

    private void Ensure(int points)
    {
        if (_points.Length >= points) return;
        int size = Math.Max(points, _points.Length * 2);
        _points = new Vector3[size];
        _distances = new float[size];
        _sides = new Vector3[size];
    }
}

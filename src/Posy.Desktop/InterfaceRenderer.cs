using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Raylib_cs;
using EngineColor = Posy.Platform.Rendering.Color;
using EngineMaterial = Posy.Platform.Rendering.Material;

namespace Posy.Desktop;

/// <summary>
/// Draws a world's interface: world canvases inside the scene's 3D pass (as its <see cref="IWorldPass"/>), each
/// graphic depth-tested by its material, and screen canvases over everything afterwards (<see cref="DrawOverlay"/>).
/// Images draw their shown sprite (a button's state included) whole, nine-sliced or filled; text is laid out here
/// glyph by glyph from the font atlas, so nothing is allocated per frame.
/// </summary>
internal sealed unsafe class InterfaceRenderer : IWorldPass, IDisposable
{
    public const string ProgressProperty = "_Progress";
    public const string WipeShapeProperty = "_WipeShape";

    /// <summary>Lines of text are this many font sizes apart.</summary>
    private const float LineSpacing = 1.05f;

    private readonly World _world;
    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly GlDepthFunction _depth = new();
    private readonly List<LineSpan> _lines = new();
    private readonly Vector2[] _fill = new Vector2[7];
    private Shader _transition;
    private Shader _depthOnly;
    private readonly int _locProgress;
    private readonly int _locSize;
    private readonly int _locShape;

    // Where vertices go: the scene's 3D space, or the window in pixels (y down) scaled from the interface's screen.
    private bool _inWorld;
    private bool _depthPass;
    private Matrix4x4 _matrix;
    private float _windowHeight;
    private Vector2 _screenScale = Vector2.One;

    public InterfaceRenderer(World world, FontLibrary fonts, TextureCache textures)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _textures = textures ?? throw new ArgumentNullException(nameof(textures));
        _transition = Raylib.LoadShaderFromMemory(GlslPreamble.QuadVertex, InterfaceShaders.TransitionFragment);
        if (!Raylib.IsShaderValid(_transition)) throw new InvalidOperationException("the interface transition shader did not compile (see the log above)");
        _depthOnly = Raylib.LoadShaderFromMemory(GlslPreamble.QuadVertex, InterfaceShaders.DepthOnlyFragment);
        if (!Raylib.IsShaderValid(_depthOnly)) throw new InvalidOperationException("the interface depth shader did not compile (see the log above)");
        _locProgress = Raylib.GetShaderLocation(_transition, "progress");
        _locSize = Raylib.GetShaderLocation(_transition, "size");
        _locShape = Raylib.GetShaderLocation(_transition, "shape");
    }

    /// <summary>Whether depth comparisons other than on/off are honoured exactly (the GL library was found).</summary>
    public bool HasExactDepthComparisons => _depth.IsExact;

    /// <summary>
    /// World-canvas graphics, called by the scene renderer inside its 3D pass, after the opaque geometry. Colour is
    /// blended first with depth tested but not written, so the graphics of a canvas never hide each other by depth;
    /// then their depth is written without colour, so see-through things drawn later behind them stay behind.
    /// </summary>
    public void DrawInWorld(Camera3D camera)
    {
        var graphics = _world.Interface.WorldGraphics;
        if (graphics.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        _inWorld = true;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (_depth.Apply(g.DepthTest)) Draw(g);
        }
        Rlgl.DrawRenderBatchActive();

        _depthPass = true;
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Raylib.BeginShaderMode(_depthOnly);
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (_depth.Apply(g.DepthTest)) Draw(g);
        }
        Raylib.EndShaderMode();
        Rlgl.ColorMask(true, true, true, true);
        _depthPass = false;

        _depth.Reset();
        Rlgl.EnableBackfaceCulling();
        _inWorld = false;
    }

    /// <summary>Screen-canvas graphics over the whole window, first to last; call after the scene is drawn.</summary>
    public void DrawOverlay(int width, int height)
    {
        var graphics = _world.Interface.OverlayGraphics;
        if (graphics.Count == 0) return;
        var screen = _world.Interface.ScreenSize;
        _screenScale = new Vector2(screen.X > 0f ? width / screen.X : 1f, screen.Y > 0f ? height / screen.Y : 1f);
        _windowHeight = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int i = 0; i < graphics.Count; i++) Draw(graphics[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(Graphic graphic)
    {
        var material = graphic.RenderMaterial;
        var color = graphic.Color * material.Color;
        if (color.A <= 0.001f) return;
        _matrix = graphic.Transform.LocalToWorldMatrix;
        var rect = graphic.RectTransform.Rect;
        if (graphic is UIText text)
        {
            DrawText(text, rect, color);
            return;
        }
        if (graphic is not Posy.Platform.Interface.Image image) return;

        var sprite = image.ShownSprite;
        var texture = sprite is null ? _textures.White : _textures.Get(sprite.Texture);
        if (material.HasFloat(ProgressProperty))
        {
            // A wipe covers what is behind it only for a moment; it leaves the depth alone.
            if (!_depthPass) DrawTransition(rect, texture, color, material);
            return;
        }

        if (image.Type == ImageType.Filled)
        {
            DrawFilled(image, rect, texture, color);
        }
        else if (image.Type == ImageType.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            DrawSliced(rect, sprite, texture, color);
        }
        else
        {
            BeginQuads(texture, color);
            Quad(rect.Min, rect.Max, Vector2.Zero, Vector2.One);
            EndQuads();
        }
    }

    private void DrawFilled(Posy.Platform.Interface.Image image, LayoutRect rect, Texture2D texture, EngineColor color)
    {
        int n = image.GetFillShape(_fill);
        if (n < 3) return;
        var size = rect.Size;
        BeginQuads(texture, color);
        // A fan around the first point, each triangle as a quad with its last corner doubled.
        for (int i = 1; i + 1 < n; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Corner(rect.Min + _fill[0] * size, _fill[0]);
            Corner(rect.Min + _fill[i] * size, _fill[i]);
            Corner(rect.Min + _fill[i + 1] * size, _fill[i + 1]);
            Corner(rect.Min + _fill[i + 1] * size, _fill[i + 1]);
        }
        EndQuads();
    }

    /// <summary>Corners at the border's size (shrunk together when the rectangle is smaller), edges and middle stretched.</summary>
    private void DrawSliced(LayoutRect rect, Sprite sprite, Texture2D texture, EngineColor color)
    {
        var border = sprite.Border;
        var spriteSize = Vector2.Max(sprite.Size, Vector2.One);
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        float fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        float fitY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;

        Span<float> xs = stackalloc float[] { rect.Min.X, rect.Min.X + left * fitX, rect.Max.X - right * fitX, rect.Max.X };
        Span<float> ys = stackalloc float[] { rect.Min.Y, rect.Min.Y + bottom * fitY, rect.Max.Y - top * fitY, rect.Max.Y };
        Span<float> us = stackalloc float[] { 0f, left / spriteSize.X, 1f - right / spriteSize.X, 1f };
        Span<float> vs = stackalloc float[] { 0f, bottom / spriteSize.Y, 1f - top / spriteSize.Y, 1f };

        BeginQuads(texture, color);
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f) continue;
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0f) continue;
                Quad(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
            }
        }
        EndQuads();
    }

    private void DrawTransition(LayoutRect rect, Texture2D texture, EngineColor color, EngineMaterial material)
    {
        float progress = material.GetFloat(ProgressProperty);
        if (progress <= 0f) return;
        int shape = material.GetInt(WipeShapeProperty);
        var size = PixelSize(rect);
        Raylib.BeginShaderMode(_transition);
        Raylib.SetShaderValue(_transition, _locProgress, &progress, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_transition, _locSize, &size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_transition, _locShape, &shape, ShaderUniformDataType.Int);
        BeginQuads(texture, color);
        Quad(rect.Min, rect.Max, Vector2.Zero, Vector2.One);
        EndQuads();
        Raylib.EndShaderMode();
    }

    /// <summary>The rectangle's size as drawn, in window pixels (world units for a world canvas).</summary>
    private Vector2 PixelSize(LayoutRect rect)
    {
        var a = Place(rect.Min);
        var b = Place(new Vector2(rect.Max.X, rect.Min.Y));
        var c = Place(new Vector2(rect.Min.X, rect.Max.Y));
        return new Vector2(Vector3.Distance(a, b), Vector3.Distance(a, c));
    }

    private void DrawText(UIText text, LayoutRect rect, EngineColor color)
    {
        string content = text.Text;
        if (content.Length == 0 || text.FontSize <= 0f) return;
        var face = _fonts.GetFace(text.Font);
        float size = text.FontSize;
        float scale = size / face.BaseSize;
        TextLayout.Layout(face, content, scale, rect.Width, text.WrapLines, _lines);

        float advance = size * LineSpacing;
        float blockHeight = (_lines.Count - 1) * advance + size;
        float top = text.VerticalAlignment switch
        {
            VerticalTextAlignment.Top => rect.Max.Y,
            VerticalTextAlignment.Bottom => rect.Min.Y + blockHeight,
            _ => rect.Center.Y + blockHeight * 0.5f,
        };

        if (text.OutlineWidth > 0f && text.OutlineColor.A > 0f)
        {
            var outline = text.OutlineColor;
            outline = outline.WithAlpha(outline.A * color.A);
            float reach = text.OutlineWidth * size;
            // Eight copies around the glyphs make an outline that is round enough at these widths.
            for (int k = 0; k < 8; k++)
            {
                float angle = k * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
                DrawLines(text, face, content, rect, top, advance, scale, offset, outline);
            }
        }
        DrawLines(text, face, content, rect, top, advance, scale, Vector2.Zero, color);
    }

    private void DrawLines(UIText text, FontFace face, string content, LayoutRect rect, float top, float advance, float scale, Vector2 offset, EngineColor color)
    {
        float padding = face.Font.GlyphPadding;
        float atlasWidth = face.TextureWidth, atlasHeight = face.TextureHeight;
        BeginQuads(face.Font.Texture, color);
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float x = text.HorizontalAlignment switch
            {
                HorizontalTextAlignment.Left => rect.Min.X,
                HorizontalTextAlignment.Right => rect.Max.X - line.Width,
                _ => rect.Center.X - line.Width * 0.5f,
            } + offset.X;
            float lineTop = top - l * advance + offset.Y;
            for (int i = line.Start; i < line.End;)
            {
                int codepoint = TextLayout.CodepointAt(content, i, out int length);
                i += length;
                if (codepoint == '\r') continue;
                int glyph = face.GlyphIndex(codepoint);
                if (codepoint != ' ')
                {
                    ref readonly var info = ref face.Glyph(glyph);
                    ref readonly var atlas = ref face.AtlasRect(glyph);
                    float left = x + (info.OffsetX - padding) * scale;
                    float glyphTop = lineTop - (info.OffsetY - padding) * scale;
                    float w = (atlas.Width + 2f * padding) * scale;
                    float h = (atlas.Height + 2f * padding) * scale;
                    float u0 = (atlas.X - padding) / atlasWidth, u1 = (atlas.X + atlas.Width + padding) / atlasWidth;
                    float v0 = (atlas.Y - padding) / atlasHeight, v1 = (atlas.Y + atlas.Height + padding) / atlasHeight;
                    Rlgl.CheckRenderBatchLimit(4);
                    // Atlas rows run down, the interface's y runs up: the glyph's top row is v0.
                    Vertex(new Vector2(left, glyphTop), u0, v0);
                    Vertex(new Vector2(left, glyphTop - h), u0, v1);
                    Vertex(new Vector2(left + w, glyphTop - h), u1, v1);
                    Vertex(new Vector2(left + w, glyphTop), u1, v0);
                }
                x += face.Advance(glyph) * scale;
            }
        }
        EndQuads();
    }

    private static void BeginQuads(Texture2D texture, EngineColor color)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A rectangle in local units with texture coordinates given y up (0 at the picture's bottom).</summary>
    private void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Corner(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y));
        Corner(min, uvMin);
        Corner(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y));
        Corner(max, uvMax);
    }

    /// <summary>A vertex with texture coordinates y up, as the interface's are.</summary>
    private void Corner(Vector2 local, Vector2 uv) => Vertex(local, uv.X, 1f - uv.Y);

    private void Vertex(Vector2 local, float u, float v)
    {
        var p = Place(local);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Where a point of the graphic's own space lands in the coordinates being drawn in.</summary>
    private Vector3 Place(Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), _matrix);
        if (_inWorld) return Coordinates.ToRaylib(world);
        return new Vector3(world.X * _screenScale.X, _windowHeight - world.Y * _screenScale.Y, 0f);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        if (_transition.Id != 0) Raylib.UnloadShader(_transition);
        if (_depthOnly.Id != 0) Raylib.UnloadShader(_depthOnly);
        _transition = default;
        _depthOnly = default;
    }
}

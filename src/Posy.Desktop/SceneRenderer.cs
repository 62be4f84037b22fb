using System.Numerics;
using Posy.Platform.Rendering;
using Raylib_cs;
using EngineColor = Posy.Platform.Rendering.Color;
using EngineMaterial = Posy.Platform.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Posy.Desktop;

/// <summary>
/// Draws a world's presentation from its main camera: the sky, then in the 3D pass the opaque meshes (repeated
/// ones instanced), blob shadows, the world pass of the interface, see-through meshes back to front, lines, world
/// text and particles. Meshes wholly out of view or past the far fog are skipped, big static ones piece by piece;
/// round built-in meshes are drawn as coarse as their outline on screen allows, and opaque groups nearest first, so
/// what they hide is never shaded. Allocates nothing per frame once its pools have grown.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.02f;
    private const float ShadowOpacity = 0.32f;
    private static readonly EngineColor ShadowTint = EngineColor.FromHex("#4A2F5E");

    private readonly TextureCache _textures;
    private readonly BuiltinMeshes _meshes = new();
    private readonly CustomMeshCache _customMeshes = new();
    private readonly InstancedBatch _batch = new();
    private readonly MeshChunker _chunker = new();
    private readonly LitShader _lit;
    private readonly LitShader _litInstanced;
    private readonly ParticleDrawer _particles;
    private readonly LineDrawer _lines;
    private readonly WorldTextDrawer _texts;
    private RlMaterial _shadow;
    private TransparentItem[] _transparent = new TransparentItem[32];
    private int _transparentCount;

    public SceneRenderer(FontLibrary fonts, TextureCache textures)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(textures);
        _textures = textures;
        _lit = new LitShader(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        _litInstanced = new LitShader(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, instanced: true);
        var shadow = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        if (!Raylib.IsShaderValid(shadow))
            throw new InvalidOperationException("the shadow shader did not compile (see the log above)");
        _shadow = Raylib.LoadMaterialDefault();
        _shadow.Shader = shadow;
        _particles = new ParticleDrawer(textures);
        _lines = new LineDrawer(textures);
        _texts = new WorldTextDrawer(fonts);
    }

    /// <summary>Draw calls of meshes in the last frame (instanced groups count once), for benchmarks.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Vertices of the meshes drawn in the last frame, every instance counted: what llvmpipe shades one by one.</summary>
    public int VerticesDrawn { get; private set; }

    /// <summary>
    /// Draws the frame's scene into the current target, <paramref name="width"/> x <paramref name="height"/> pixels
    /// (the window's, or a scaled frame's: the camera keeps measuring in window pixels); the caller owns BeginDrawing
    /// and EndDrawing.
    /// </summary>
    public void Draw(Presentation presentation, int width, int height, IWorldPass? worldPass)
    {
        ArgumentNullException.ThrowIfNull(presentation);
        MeshDrawCalls = 0;
        VerticesDrawn = 0;
        var camera = presentation.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(RlColor.Black);
            return;
        }

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var cameraRight = camera.Transform.Right;
        var cameraUp = camera.Transform.Up;
        Raylib.ClearBackground(ToRaylib(camera.SkyBottom));
        // The gradient ends at the horizon, where the fog takes the same colour, so sky and ground meet softly.
        int horizon = (int)MathF.Round(HorizonFromTop(camera, eye, height));
        if (horizon > 0)
            Raylib.DrawRectangleGradientV(0, 0, width, horizon, ToRaylib(camera.SkyTop), ToRaylib(camera.SkyBottom));

        var lighting = Lighting(presentation, camera, eye);
        _lit.SetFrame(lighting);
        _litInstanced.SetFrame(lighting);
        _customMeshes.BeginFrame();

        var view = new Camera3D(
            Coordinates.ToRaylib(eye),
            Coordinates.ToRaylib(eye + forward),
            Coordinates.ToRaylib(cameraUp),
            camera.FieldOfView,
            CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);

        SortRenderers(presentation.Renderers, new ViewVolume(camera, MathF.Min(camera.FarClip, lighting.FogRange.Y), height), eye, forward);
        DrawOpaque();

        // After the solid pass and without writing depth: shadows darken what is under them and never hide anything.
        var renderers = presentation.Renderers;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].CastsBlobShadow) DrawShadow(renderers[i]);
        Rlgl.EnableDepthMask();

        if (worldPass is not null)
        {
            Rlgl.DrawRenderBatchActive();
            worldPass.DrawInWorld(view);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }

        // See-through things test depth but do not write it, so what lies behind them still shows.
        Rlgl.DisableDepthMask();
        DrawTransparent();
        Rlgl.DisableBackfaceCulling();
        var lines = presentation.LineRenderers;
        for (int i = 0; i < lines.Count; i++) _lines.Draw(lines[i], eye);
        var texts = presentation.WorldTexts;
        for (int i = 0; i < texts.Count; i++) _texts.Draw(texts[i], cameraRight, cameraUp);
        var systems = presentation.ParticleSystems;
        for (int i = 0; i < systems.Count; i++) _particles.Draw(systems[i], cameraRight, cameraUp);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    /// <summary>Opaque renderers into instancing groups; see-through ones into a list by depth along the view.</summary>
    private void SortRenderers(IReadOnlyList<MeshRenderer> renderers, in ViewVolume view, Vector3 eye, Vector3 forward)
    {
        _batch.Begin();
        _transparentCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.SharedMaterial;
            var model = renderer.Transform.LocalToWorldMatrix;
            if (!MaySee(view, renderer, model, out float pixelsPerUnit, out float farDepth)) continue;
            if (IsSeeThrough(material))
            {
                if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
                _transparent[_transparentCount++] = new TransparentItem
                {
                    Renderer = renderer,
                    Depth = Vector3.Dot(model.Translation - eye, forward),
                };
                continue;
            }
            if (renderer.CustomMesh is { } custom && _chunker.PiecesOf(custom) is { Length: > 0 } pieces)
            {
                AddPieces(view, pieces, material, model);
                continue;
            }
            int detail = renderer.CustomMesh is null && BuiltinMeshes.IsRound(renderer.Mesh)
                ? BuiltinMeshes.DetailFor(BuiltinMeshes.RoundRadius(model) * pixelsPerUnit)
                : 0;
            _batch.Add(new DrawGroupKey(renderer.CustomMesh, renderer.Mesh, material, detail), Coordinates.ToRaylib(model), farDepth);
        }
        SortFarthestFirst(_transparent.AsSpan(0, _transparentCount));
        _batch.SortNearestFirst();
    }

    /// <summary>
    /// Insertion sort, farthest first: the list is short and nearly in order from one frame to the next, and unlike
    /// the framework's sorts it allocates nothing and keeps equal depths in their order.
    /// </summary>
    private static void SortFarthestFirst(Span<TransparentItem> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && items[j].Depth < item.Depth)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>The pieces of a cut mesh that may be seen, each its own group (they share the material, not the mesh).</summary>
    private void AddPieces(in ViewVolume view, MeshData[] pieces, EngineMaterial material, in Matrix4x4 model)
    {
        var placed = Coordinates.ToRaylib(model);
        for (int i = 0; i < pieces.Length; i++)
            if (view.MaySee(model, pieces[i].BoundsMin, pieces[i].BoundsMax, out _, out _, out float farDepth))
                _batch.Add(new DrawGroupKey(pieces[i], default, material), placed, farDepth);
    }

    private bool MaySee(in ViewVolume view, MeshRenderer renderer, in Matrix4x4 model, out float pixelsPerUnit, out float farDepth)
    {
        Vector3 min, max;
        if (renderer.CustomMesh is { } custom)
        {
            min = custom.BoundsMin;
            max = custom.BoundsMax;
        }
        else
        {
            _meshes.Bounds(renderer.Mesh, out min, out max);
        }
        return view.MaySee(model, min, max, out _, out pixelsPerUnit, out farDepth);
    }

    private static bool IsSeeThrough(EngineMaterial material)
        => material.Color.A < 1f || (material.Texture is { } texture && texture.Kind != TextureKind.White);

    private void DrawOpaque()
    {
        var groups = _batch.Active;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var key = group.Key;
            ref readonly var mesh = ref key.Custom is null ? ref _meshes[key.Builtin, key.Detail] : ref _customMeshes.Get(key.Custom);
            if (!MeshUpload.IsDrawable(mesh)) continue;
            var texture = TextureOf(key.Material);
            if (group.Count == 1)
            {
                _lit.Bind(key.Material, texture);
                Raylib.DrawMesh(mesh, _lit.Material, group.Transforms[0]);
            }
            else
            {
                _litInstanced.Bind(key.Material, texture);
                fixed (Matrix4x4* transforms = group.Transforms)
                    Raylib.DrawMeshInstanced(mesh, _litInstanced.Material, transforms, group.Count);
            }
            MeshDrawCalls++;
            VerticesDrawn += mesh.VertexCount * group.Count;
        }
    }

    private void DrawTransparent()
    {
        for (int i = 0; i < _transparentCount; i++)
        {
            var renderer = _transparent[i].Renderer;
            _transparent[i].Renderer = null!;
            ref readonly var mesh = ref MeshOf(renderer.CustomMesh, renderer.Mesh);
            if (!MeshUpload.IsDrawable(mesh)) continue;
            var material = renderer.SharedMaterial;
            _lit.Bind(material, TextureOf(material));
            Raylib.DrawMesh(mesh, _lit.Material, Coordinates.ToRaylib(renderer.Transform.LocalToWorldMatrix));
            MeshDrawCalls++;
            VerticesDrawn += mesh.VertexCount;
        }
    }

    private ref readonly Mesh MeshOf(MeshData? custom, BuiltinMesh builtin)
        => ref custom is null ? ref _meshes[builtin] : ref _customMeshes.Get(custom);

    private Texture2D? TextureOf(EngineMaterial material)
        => material.Texture is { } description ? _textures.Get(description) : null;

    /// <summary>Pixels from the top of the view down to the horizon line, within the view.</summary>
    private static float HorizonFromTop(Camera camera, Vector3 eye, int height)
    {
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f) return forward.Y < 0f ? 0f : height;
        var onHorizon = camera.WorldToScreenPoint(eye + Vector3.Normalize(level) * camera.FarClip);
        if (onHorizon.Z <= 0f) return height * 0.5f;
        // The camera measures in window pixels; a scaled frame is drawn at its own height.
        float windowHeight = camera.PixelSize.Y > 0f ? camera.PixelSize.Y : height;
        return Math.Clamp((1f - onHorizon.Y / windowHeight) * height, 0f, height);
    }

    private static FrameLighting Lighting(Presentation presentation, Camera camera, Vector3 eye)
    {
        var sun = presentation.Sun;
        Vector3 direction = sun is null ? new Vector3(0.3f, -1f, 0.4f) : sun.Transform.Forward;
        return new FrameLighting
        {
            SunDirection = Coordinates.ToRaylib(Vector3.Normalize(direction)),
            SunColor = sun is null ? Vector3.One : ToVector(sun.Color) * sun.Intensity,
            Ambient = ToVector(presentation.AmbientLight),
            // The sky lights surfaces from above, a warm bounce from below.
            SkyColor = Vector3.Lerp(Vector3.One, ToVector(camera.SkyTop), 0.45f),
            GroundColor = Vector3.Lerp(Vector3.One, ToVector(camera.SkyBottom), 0.6f) * 0.8f,
            ViewPosition = Coordinates.ToRaylib(eye),
            FogColor = ToVector(camera.SkyBottom),
            FogRange = new Vector2(camera.FarClip * 0.2f, camera.FarClip * 0.75f),
        };
    }

    private void DrawShadow(MeshRenderer renderer)
    {
        var m = renderer.Transform.LocalToWorldMatrix;
        // Half extents on the ground and upwards of the unit mesh as placed, whatever its rotation.
        float halfX = 0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31));
        float halfY = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
        float halfZ = 0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        var centre = m.Translation;
        float lift = MathF.Max(centre.Y - halfY - ShadowLift, 0f);

        // Higher up, the shadow shrinks and fades, so a hop reads as a hop.
        float shrink = 1f / (1f + 0.35f * lift);
        float fade = Math.Clamp(1f - 0.3f * lift, 0.25f, 1f);
        float sizeX = MathF.Max(halfX * 2.3f, 0.35f) * shrink;
        float sizeZ = MathF.Max(halfZ * 2.3f, 0.35f) * shrink;

        _shadow.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(ShadowTint.WithAlpha(ShadowOpacity * fade));
        var model = Matrix4x4.CreateScale(sizeX, 1f, sizeZ) * Matrix4x4.CreateTranslation(centre.X, ShadowLift, centre.Z);
        ref readonly var plane = ref _meshes[BuiltinMesh.Plane];
        Raylib.DrawMesh(plane, _shadow, Coordinates.ToRaylib(model));
        VerticesDrawn += plane.VertexCount;
    }

    private static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    internal static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        _lit.Dispose();
        _litInstanced.Dispose();
        // Unloading a material unloads its shader too.
        Raylib.UnloadMaterial(_shadow);
        _particles.Dispose();
        _customMeshes.Dispose();
        _meshes.Dispose();
    }
}

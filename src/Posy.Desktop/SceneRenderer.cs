using System.Numerics;
using Posy.Platform.Rendering;
using Raylib_cs;
using EngineColor = Posy.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Posy.Desktop;

/// <summary>Draws a world's presentation: sky, lit meshes, blob shadows. Allocates nothing per frame.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowLift = 0.02f;
    private const float ShadowOpacity = 0.32f;
    private static readonly EngineColor ShadowTint = EngineColor.FromHex("#4A2F5E");

    private readonly BuiltinMeshes _meshes = new();
    private RlMaterial _lit;
    private RlMaterial _shadow;

    private readonly int _locSunDirection;
    private readonly int _locSunColor;
    private readonly int _locAmbient;
    private readonly int _locSkyColor;
    private readonly int _locGroundColor;
    private readonly int _locViewPosition;
    private readonly int _locGlossiness;
    private readonly int _locEmission;
    private readonly int _locFogColor;
    private readonly int _locFogRange;

    public SceneRenderer()
    {
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        var shadow = Raylib.LoadShaderFromMemory(ShaderSources.ShadowVertex, ShaderSources.ShadowFragment);
        if (!Raylib.IsShaderValid(lit) || !Raylib.IsShaderValid(shadow))
            throw new InvalidOperationException("the scene shaders did not compile (see the log above)");

        _lit = Raylib.LoadMaterialDefault();
        _lit.Shader = lit;
        _shadow = Raylib.LoadMaterialDefault();
        _shadow.Shader = shadow;
        _shadow.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(ShadowTint.WithAlpha(ShadowOpacity));

        _locSunDirection = Raylib.GetShaderLocation(lit, "sunDirection");
        _locSunColor = Raylib.GetShaderLocation(lit, "sunColor");
        _locAmbient = Raylib.GetShaderLocation(lit, "ambient");
        _locSkyColor = Raylib.GetShaderLocation(lit, "skyColor");
        _locGroundColor = Raylib.GetShaderLocation(lit, "groundColor");
        _locViewPosition = Raylib.GetShaderLocation(lit, "viewPosition");
        _locGlossiness = Raylib.GetShaderLocation(lit, "glossiness");
        _locEmission = Raylib.GetShaderLocation(lit, "emission");
        _locFogColor = Raylib.GetShaderLocation(lit, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(lit, "fogRange");
    }

    public void Draw(Presentation presentation, int width, int height)
    {
        var camera = presentation.MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(RlColor.Black);
            return;
        }

        var eye = camera.Transform.Position;
        Raylib.ClearBackground(ToRaylib(camera.SkyBottom));
        // The gradient ends at the horizon, where the fog takes the same colour, so sky and ground meet softly.
        int horizon = (int)MathF.Round(HorizonFromTop(camera, eye, height));
        if (horizon > 0)
            Raylib.DrawRectangleGradientV(0, 0, width, horizon, ToRaylib(camera.SkyTop), ToRaylib(camera.SkyBottom));

        SetFrameUniforms(presentation.Sun, camera, eye);

        var view = new Camera3D(
            Coordinates.ToRaylib(eye),
            Coordinates.ToRaylib(eye + camera.Transform.Forward),
            Coordinates.ToRaylib(camera.Transform.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);

        var renderers = presentation.Renderers;
        for (int i = 0; i < renderers.Count; i++) DrawLit(renderers[i]);

        // After the solid pass and without writing depth: shadows darken what is under them and never hide anything.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].CastsBlobShadow) DrawShadow(renderers[i]);
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    /// <summary>Pixels from the top of the view down to the horizon line, within the view.</summary>
    private static float HorizonFromTop(Camera camera, Vector3 eye, int height)
    {
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f) return forward.Y < 0f ? 0f : height;
        var onHorizon = camera.WorldToScreenPoint(eye + Vector3.Normalize(level) * camera.FarClip);
        if (onHorizon.Z <= 0f) return height * 0.5f;
        return Math.Clamp(height - onHorizon.Y, 0f, height);
    }

    private void SetFrameUniforms(Light? sun, Camera camera, Vector3 eye)
    {
        var shader = _lit.Shader;
        Vector3 direction = sun is null ? new Vector3(0.3f, -1f, 0.4f) : sun.Transform.Forward;
        direction = Coordinates.ToRaylib(Vector3.Normalize(direction));
        Vector3 sunColor = sun is null ? Vector3.One : ToVector(sun.Color) * sun.Intensity;
        float ambient = sun?.Ambient ?? 0.5f;
        // The sky lights surfaces from above, a warm bounce from below.
        Vector3 sky = Vector3.Lerp(Vector3.One, ToVector(camera.SkyTop), 0.45f);
        Vector3 ground = Vector3.Lerp(Vector3.One, ToVector(camera.SkyBottom), 0.6f) * 0.8f;
        Vector3 viewPosition = Coordinates.ToRaylib(eye);
        Vector3 fogColor = ToVector(camera.SkyBottom);
        Vector2 fogRange = new(camera.FarClip * 0.2f, camera.FarClip * 0.75f);

        Raylib.SetShaderValue(shader, _locSunDirection, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _locSunColor, &sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _locAmbient, &ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _locSkyColor, &sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _locGroundColor, &ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _locViewPosition, &viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _locFogColor, &fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _locFogRange, &fogRange, ShaderUniformDataType.Vec2);
    }

    private void DrawLit(MeshRenderer renderer)
    {
        var material = renderer.SharedMaterial;
        float glossiness = Math.Clamp(material.Glossiness, 0f, 1f);
        float emission = material.Emission;
        Raylib.SetShaderValue(_lit.Shader, _locGlossiness, &glossiness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_lit.Shader, _locEmission, &emission, ShaderUniformDataType.Float);
        _lit.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);

        var model = _meshes.Offset(renderer.Mesh) * renderer.Transform.LocalToWorldMatrix;
        Raylib.DrawMesh(_meshes[renderer.Mesh], _lit, Coordinates.ToRaylib(model));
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
        Raylib.DrawMesh(_meshes[BuiltinMesh.Plane], _shadow, Coordinates.ToRaylib(model));
    }

    private static Vector3 ToVector(EngineColor c) => new(c.R, c.G, c.B);

    internal static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        // Unloading a material unloads its shader too.
        Raylib.UnloadMaterial(_lit);
        Raylib.UnloadMaterial(_shadow);
        _meshes.Dispose();
    }
}

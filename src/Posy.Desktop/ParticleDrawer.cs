using System.Numerics;
using Posy.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Posy.Desktop;

/// <summary>
/// Draws particle systems as camera-facing quads through Raylib's batch: one texture per system, a colour and size
/// per particle. A system without a texture gets a soft round dot. The caller sets blending and depth state.
/// </summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    private const int DotSize = 64;

    private readonly TextureCache _textures;
    private readonly Texture2D _dot;

    public ParticleDrawer(TextureCache textures)
    {
        _textures = textures;
        _dot = CreateSoftDot();
    }

    public void Draw(ParticleSystem system, Vector3 cameraRight, Vector3 cameraUp)
    {
        var particles = system.Particles;
        if (particles.Length == 0) return;
        var toWorld = system.SimulationToWorld;
        bool identity = toWorld.IsIdentity;
        var texture = system.Texture is { } description ? _textures.Get(description) : _dot;

        RlglQuads.Begin(texture.Id);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = p.Color;
            if (color.A <= 0f || p.Size <= 0f) continue;
            var centre = identity ? p.Position : Vector3.Transform(p.Position, toWorld);
            float half = p.Size * 0.5f;
            // Turned counter-clockwise on screen by the particle's rotation.
            float radians = p.Rotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(radians);
            var across = (cameraRight * cos + cameraUp * sin) * half;
            var along = (cameraUp * cos - cameraRight * sin) * half;

            RlglQuads.Reserve();
            RlglQuads.Color(SceneRenderer.ToRaylib(color));
            RlglQuads.Corner(centre - across - along, 0f, 1f);
            RlglQuads.Corner(centre + across - along, 1f, 1f);
            RlglQuads.Corner(centre + across + along, 1f, 0f);
            RlglQuads.Corner(centre - across + along, 0f, 0f);
        }
        RlglQuads.End();
    }

    /// <summary>A white disc whose edge fades out, so small sprites read as soft round dots.</summary>
    private static Texture2D CreateSoftDot()
    {
        var image = Raylib.GenImageColor(DotSize, DotSize, new RlColor(255, 255, 255, 0));
        var pixels = (RlColor*)image.Data;
        float centre = (DotSize - 1) * 0.5f;
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                float dx = (x - centre) / centre, dy = (y - centre) / centre;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((r - 0.45f) / 0.55f, 0f, 1f);
                float alpha = 1f - t * t * (3f - 2f * t);
                pixels[y * DotSize + x] = new RlColor((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f + 0.5f));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}

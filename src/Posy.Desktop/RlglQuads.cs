using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Posy.Desktop;

/// <summary>Textured quads through Raylib's immediate-mode batch, corners given in the engine's frame.</summary>
internal static class RlglQuads
{
    public static void Corner(Vector3 engine, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(engine.X, engine.Y, -engine.Z);
    }

    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Color(RlColor c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    /// <summary>Room for one more quad: a full batch is drawn and a new one started with the same texture and mode.</summary>
    public static void Reserve() => Rlgl.CheckRenderBatchLimit(4);
}

using Raylib_cs;

namespace Posy.Desktop;

/// <summary>
/// Drawing that belongs inside the scene (world-space interface canvases): called within the 3D pass after the
/// opaque meshes and before the see-through ones, so it is depth-tested against the scene.
/// </summary>
internal interface IWorldPass
{
    void DrawInWorld(Camera3D camera);
}

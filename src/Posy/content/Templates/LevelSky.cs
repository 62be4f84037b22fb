using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.Templates;

/// <summary>Paints the main camera's sky in its level's colours when the level is built, so each theme has its own sky.</summary>
public sealed class LevelSky : Component
{
    public Color top;
    public Color bottom;

    protected override void OnCreated()
    {
        var camera = World.Presentation.MainCamera;
        if (camera is null) return;
        camera.SkyTop = top;
        camera.SkyBottom = bottom;
    }
}

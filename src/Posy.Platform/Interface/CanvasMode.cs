namespace Posy.Platform.Interface;

/// <summary>Where a canvas lives: over the whole screen, or placed in the scene like any other object.</summary>
public enum CanvasMode
{
    /// <summary>Drawn after the scene, in screen pixels; takes the pointer.</summary>
    ScreenOverlay,
    /// <summary>Placed by its transform in world units and drawn with the scene; never takes the pointer.</summary>
    World,
}

using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Content.Interface;

/// <summary>
/// Keeps an interface element over a point of the scene as the main camera shows it, so a pointing hand stays on the
/// soulmate it points at while the camera moves. The element is anchored at the bottom left of a full-screen parent.
/// Without a target, or with the point behind the camera, it stays where it is.
/// </summary>
public sealed class ScreenPointOver : Component
{
    public Transform? target;
    /// <summary>Added to the target's world position.</summary>
    public Vector3 worldOffset;
    public RectTransform rect = null!;
    public Canvas canvas = null!;

    protected override void OnLateUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed) return;
        var camera = World.Presentation.MainCamera;
        if (camera is null) return;
        var screen = camera.WorldToScreenPoint(target.Position + worldOffset);
        if (screen.Z <= 0f) return;
        float scale = canvas.ScaleFactor;
        if (scale <= 0f) return;
        var at = new Vector2(screen.X / scale, screen.Y / scale);
        if (at != rect.AnchoredPosition) rect.AnchoredPosition = at;
    }
}

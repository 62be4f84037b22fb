using System.Numerics;
using Posy.Platform;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Arvel.UI;

/// <summary>
/// Keeps an interface element over a world object, e.g. a label over a soulmate. The element is placed relative
/// to the screen's centre, so it should be anchored at its canvas's centre. It moves after every other update, so it
/// follows where the target and the camera ended up this frame.
/// </summary>
public sealed class UIScreenFromWorldTarget : Component
{
    /// <summary>The world object to follow; none leaves the element where it is.</summary>
    public Transform? target;
    /// <summary>Added to the target's world position, in world units.</summary>
    public Vector3 worldOffset;
    /// <summary>Added to the placed position, in canvas units (x and y).</summary>
    public Vector3 screenOffset;
    public Camera? cam;
    public RectTransform? rect;
    public Canvas? canvas;

    public void SetTargetObject(SceneObject targetObject) => target = targetObject.Transform;

    public void SetTargetTransform(Transform targetTransform) => target = targetTransform;

    protected override void OnStart()
    {
        cam = World.Presentation.MainCamera;
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive() || !canvas.IsAlive() || !rect.IsAlive() || !cam.IsAlive()) return;

        // Depth is ignored on purpose: a target behind the camera is still placed by its projected x and y.
        var p = cam.WorldToScreenPoint(target.Position + worldOffset);
        float scale = canvas.ScaleFactor;
        rect.AnchoredPosition = new Vector2(
            (p.X - cam.PixelWidth * 0.5f) / scale + screenOffset.X,
            (p.Y - cam.PixelHeight * 0.5f) / scale + screenOffset.Y);
    }
}

using Posy.Platform.Cameras;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Game.Runner;

/// <summary>
/// Keeps the main camera's horizontal field of view across screen shapes: the view is framed for
/// <see cref="referenceVerticalFOV"/> on a screen of <see cref="referenceAspectRatio"/>, and a narrower screen gets a
/// taller view so that nothing at the sides is lost, up to <see cref="widestAspectRatio"/>.
/// <para>Add it after the main camera and its brain. A brain that drives the lens writes the field of view again every
/// frame; it is told the reference shape, so the virtual cameras' lenses keep the same horizontal view too.</para>
/// </summary>
public sealed class CameraAutoFOV : Component
{
    /// <summary>Degrees.</summary>
    public float referenceVerticalFOV = 60f;
    /// <summary>Width over height; 9:16 portrait.</summary>
    public float referenceAspectRatio = 0.5625f;
    /// <summary>
    /// Width over height; 3:4. A wider screen (a landscape window) is framed as one of this shape and sees more at the
    /// sides: keeping the reference width there would narrow the view until the character drops out of the picture.
    /// 0 or less: no limit.
    /// </summary>
    public float widestAspectRatio = 0.75f;

    protected override void OnCreated()
    {
        var camera = World.Presentation.MainCamera;
        if (camera is null) return;

        float aspect = widestAspectRatio > 0f ? Math.Min(camera.Aspect, widestAspectRatio) : camera.Aspect;
        camera.FieldOfView = VerticalFieldOfView(referenceVerticalFOV, referenceAspectRatio, aspect);
        var brain = BrainOf(camera);
        if (brain is not null && brain.ControlsLens)
        {
            brain.LensReferenceAspect = referenceAspectRatio;
            brain.LensWidestAspect = widestAspectRatio;
        }
    }

    // In double precision, so a screen of the reference shape gets the reference angle back exactly.
    private static float VerticalFieldOfView(float referenceVertical, float referenceAspect, float aspect)
    {
        const double toRadians = Math.PI / 180.0;
        double horizontal = 2.0 * Math.Atan(Math.Tan(referenceVertical * toRadians / 2.0) * referenceAspect);
        return (float)(2.0 * Math.Atan(Math.Tan(horizontal / 2.0) / aspect) / toRadians);
    }

    private CameraBrain? BrainOf(Camera camera)
    {
        var brains = World.CameraRig.Brains;
        for (int i = 0; i < brains.Count; i++)
            if (brains[i].OutputCamera == camera) return brains[i];
        return camera.GetComponent<CameraBrain>();
    }
}

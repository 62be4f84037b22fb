namespace Posy.Platform.Cameras;

/// <summary>The optics a virtual camera asks of the main camera while it leads.</summary>
public sealed class CameraLens
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept inside (0, 180).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-3f, 179.999f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 500f;
}

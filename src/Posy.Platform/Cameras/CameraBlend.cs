namespace Posy.Platform.Cameras;

/// <summary>
/// One hand-over in progress, from a live camera, from an earlier hand-over that is still running, or from a
/// fixed pose, to a live camera. Pooled by its brain.
/// </summary>
internal sealed class CameraBlend
{
    private const float FinishTolerance = 1e-4f;

    public VirtualCamera? FromCamera;
    public CameraBlend? FromBlend;
    public CameraState FromPose;
    public VirtualCamera To = null!;
    public float Elapsed;
    public float Duration;
    public CameraBlendStyle Style;

    public bool IsFinished => Elapsed >= Duration - FinishTolerance;

    public int Depth => FromBlend is null ? 1 : 1 + FromBlend.Depth;

    public CameraState Evaluate()
    {
        var from = FromBlend is not null ? FromBlend.Evaluate() : FromCamera is not null ? FromCamera.State : FromPose;
        float t = Duration > 0f ? Math.Clamp(Elapsed / Duration, 0f, 1f) : 1f;
        return CameraState.Lerp(from, To.State, Ease(Style, t));
    }

    public void Reset()
    {
        FromCamera = null;
        FromBlend = null;
        FromPose = default;
        To = null!;
        Elapsed = 0f;
        Duration = 0f;
        Style = CameraBlendStyle.Linear;
    }

    private static float Ease(CameraBlendStyle style, float t) => style switch
    {
        CameraBlendStyle.Cut => 1f,
        CameraBlendStyle.EaseIn => t * t,
        CameraBlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
        CameraBlendStyle.EaseInOut => t * t * (3f - 2f * t),
        _ => t,
    };
}

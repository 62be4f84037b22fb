namespace Posy.Platform.Cameras;

/// <summary>How a blend between two virtual cameras moves through its time.</summary>
public enum CameraBlendStyle
{
    /// <summary>No blend: the new camera takes over at once.</summary>
    Cut,
    Linear,
    EaseInOut,
    EaseIn,
    EaseOut,
}

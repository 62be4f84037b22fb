namespace Posy.Platform.Tweens;

/// <summary>How a path tween joins its points. Either way it moves at constant speed along the whole path.</summary>
public enum PathShape
{
    /// <summary>Straight segments from point to point.</summary>
    Linear,
    /// <summary>A smooth curve through every point (Catmull-Rom).</summary>
    Smooth,
}

using System.Numerics;
using Posy.Platform.Scene;

namespace Posy.Game.Bouquet;

/// <summary>
/// A size band of the bouquet, from <see cref="Threshold"/> flowers up, with ranges (minimum, maximum) for a flower's
/// height, tilt and scale. Carried as data: nothing applies the ranges yet.
/// </summary>
public sealed class FlowersLimitsData : DataAsset
{
    public int Threshold;
    public Vector2 HeightLimits;
    public Vector2 XrotationLimits;
    public Vector2 YrotationLimits;
    public Vector2 ZrotationLimits;
    public Vector2 ScaleLimits;
}

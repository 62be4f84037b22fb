namespace Posy.Platform.Tweens;

/// <summary>The one coordinate a single-axis move changes.</summary>
public enum TweenAxis : byte
{
    X,
    Y,
    Z,
}

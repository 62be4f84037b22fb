using System.Numerics;
using Posy.Content.Runner;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Content.Interface;

/// <summary>
/// The bar across the top that fills as the character runs her path, with a knob riding its edge. The fill is a
/// sliced pill that grows, so its ends stay round at any length. It eases toward her place instead of jumping, so a
/// switch onto a branch or a new level slides rather than snaps.
/// </summary>
public sealed class PathProgressBar : Component
{
    /// <summary>How quickly the bar closes on her place: the share of the gap closed in one second is 1 - e^-rate.</summary>
    private const float FollowRate = 12f;

    public CharacterReadout readout = null!;
    /// <summary>The fill, anchored and pivoted at the bar's left end; its height is the bar's.</summary>
    public RectTransform fill = null!;
    /// <summary>Rides the fill's edge; anchored at the bar's left end.</summary>
    public RectTransform? knob;
    /// <summary>The length of the bar in canvas units.</summary>
    public float length;

    private float _shown;

    /// <summary>The share of the path the bar shows now, 0 to 1.</summary>
    public float Shown => _shown;

    protected override void OnLateUpdate()
    {
        float target = readout.Read() is { } place ? (float)Math.Clamp(place.PathPosition, 0d, 1d) : 0f;
        float step = 1f - MathF.Exp(-FollowRate * World.Time.DeltaTime);
        _shown += (target - _shown) * step;
        if (MathF.Abs(target - _shown) < 0.0005f) _shown = target;

        var size = fill.SizeDelta;
        // Never shorter than it is high: a pill that short would lose its round ends.
        float width = MathF.Max(size.Y, _shown * length);
        if (width != size.X) fill.SizeDelta = new Vector2(width, size.Y);
        if (knob is not null)
        {
            var at = knob.AnchoredPosition;
            float x = _shown * length;
            if (x != at.X) knob.AnchoredPosition = new Vector2(x, at.Y);
        }
    }
}

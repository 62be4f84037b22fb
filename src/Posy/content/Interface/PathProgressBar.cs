using System.Numerics;
using Posy.Content.Runner;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Content.Interface;

/// <summary>
/// The bar across the top that fills as the character runs her route, with a knob riding its edge. The fill is a
/// sliced pill that grows, so its ends stay round at any length. It shows the share of the route she has run, which
/// never goes back during a run, so it needs no easing and is full the moment she reaches her path's end.
/// </summary>
public sealed class PathProgressBar : Component
{
    public CharacterReadout readout = null!;
    /// <summary>The fill, anchored and pivoted at the bar's left end; its height is the bar's.</summary>
    public RectTransform fill = null!;
    /// <summary>Rides the fill's edge; anchored at the bar's left end.</summary>
    public RectTransform? knob;
    /// <summary>The length of the bar in canvas units.</summary>
    public float length;

    private readonly RouteProgress _route = new();
    private float _shown;

    /// <summary>The share of her route the bar shows now, 0 to 1.</summary>
    public float Shown => _shown;

    protected override void OnLateUpdate()
    {
        var follower = readout.Follower();
        _shown = follower is null ? 0f : _route.Measure(follower);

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

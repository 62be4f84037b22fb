using System.Numerics;
using Posy.Platform.Rendering;

namespace Posy.Platform.Tweens;

/// <summary>
/// The parts of a tween record that the per-frame update of a transform tween never reads: identity, links,
/// accessors, callbacks and buffers. Kept apart so the records that are read every frame stay small.
/// </summary>
internal sealed class TweenDetails
{
    public TweenDetails(TweenService service) => Service = service;

    public TweenService Service { get; }

    /// <summary>What the accessors are handed.</summary>
    public object? Target;
    /// <summary>Identity for kill, complete and the is-tweening question.</summary>
    public object? Key;
    public TweenRecord? PreviousOfKey;
    public TweenRecord? NextOfKey;

    public Material? Material;
    public string? Property;
    public TweenPath? Path;
    /// <summary>A shake's turning points, <see cref="Segments"/> + 1 of them.</summary>
    public Vector3[] Waypoints = Array.Empty<Vector3>();
    public int Segments;
    public Color ColorFrom;
    public Color ColorTo;

    // Value tweens: the caller's typed delegates and the bridges that call them with the target.
    public Delegate? Getter;
    public Delegate? Setter;
    public Delegate? GetBridge;
    public Delegate? SetBridge;

    public Action? Completed;
    public object? CompletedState;
    public Delegate? CompletedWithState;
    public Action<Delegate, object>? CompletedBridge;

    public void Clear()
    {
        Target = Key = null;
        PreviousOfKey = NextOfKey = null;
        Material = null;
        Property = null;
        Getter = Setter = GetBridge = SetBridge = null;
        Completed = null;
        CompletedState = null;
        CompletedWithState = null;
        CompletedBridge = null;
    }
}

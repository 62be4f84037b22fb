using System.Numerics;

namespace Posy.Platform.Rendering;

/// <summary>
/// Animates one property of one transform under the animator, axis by axis, over the seconds of a pass of its state.
/// An axis without a curve stays neutral (0 for position and rotation, 1 for scale).
/// </summary>
public sealed class PoseChannel
{
    internal PoseChannel(string target, PoseProperty property, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z, int slot)
    {
        Target = target;
        Property = property;
        X = x;
        Y = y;
        Z = z;
        Slot = slot;
    }

    /// <summary>Name of the transform, searched breadth-first from the animator's own object; empty for that object.</summary>
    public string Target { get; }

    public PoseProperty Property { get; }

    public AnimationCurve? X { get; }

    public AnimationCurve? Y { get; }

    public AnimationCurve? Z { get; }

    internal int Slot { get; }

    public float Neutral => Property == PoseProperty.Scale ? 1f : 0f;

    public Vector3 Evaluate(float seconds)
    {
        float neutral = Neutral;
        return new Vector3(
            X?.Evaluate(seconds) ?? neutral,
            Y?.Evaluate(seconds) ?? neutral,
            Z?.Evaluate(seconds) ?? neutral);
    }
}

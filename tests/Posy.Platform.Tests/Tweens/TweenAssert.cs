/*
 * Tolerance checks shared by the tween tests. Vectors compare by distance, floats by absolute
 * difference, and rotations by one minus the absolute dot product, which is 0 for unit quaternions
 * q and -q alike. A NaN result fails the comparison.
 */
using System.Numerics;

namespace Posy.Platform.Tests.Tweens;

internal static class TweenAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The same orientation, whichever sign the quaternions carry.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
        => Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tolerance, $"expected {expected}, got {actual}");
}

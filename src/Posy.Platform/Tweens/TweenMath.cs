using System.Numerics;

namespace Posy.Platform.Tweens;

/// <summary>Interpolation that lands exactly on both ends, and the wave shapes of punches.</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    public static float Get(Vector3 v, TweenAxis axis) => axis switch
    {
        TweenAxis.X => v.X,
        TweenAxis.Y => v.Y,
        _ => v.Z,
    };

    public static Vector3 With(Vector3 v, TweenAxis axis, float value)
    {
        switch (axis)
        {
            case TweenAxis.X: v.X = value; break;
            case TweenAxis.Y: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }

    /// <summary>
    /// The sine of an angle in [0, pi], to within 1e-7 of <see cref="MathF.Sin"/> at a third of its cost: the
    /// swings and turns of tweens take a sine per update, and their angles never leave this range.
    /// Exactly 0 at 0.
    /// </summary>
    public static float HalfTurnSine(float x)
    {
        // sin(x) = sin(pi - x) folds the range onto [0, pi/2], where the odd series to x^11 is within float rounding.
        if (x > MathF.PI / 2f) x = MathF.PI - x;
        float x2 = x * x;
        float p = -1f / 39916800f;
        p = p * x2 + 1f / 362880f;
        p = p * x2 - 1f / 5040f;
        p = p * x2 + 1f / 120f;
        p = p * x2 - 1f / 6f;
        return x + x * x2 * p;
    }

    /// <summary>
    /// A punch's offset as a fraction of its strength: <paramref name="oscillations"/> full swings whose
    /// amplitude falls from 1 to 0; the swings back past the start are scaled by <paramref name="elasticity"/>.
    /// </summary>
    public static float PunchWave(float t, int oscillations, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        int halves = 2 * oscillations;
        float x = t * halves;
        int k = Math.Min((int)x, halves - 1);
        float amplitude = (halves - k) / (float)halves;
        float s = amplitude * HalfTurnSine(MathF.PI * (x - k));
        return (k & 1) == 0 ? s : -elasticity * s;
    }
}

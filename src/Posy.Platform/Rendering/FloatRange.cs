using Posy.Platform.Time;

namespace Posy.Platform.Rendering;

/// <summary>A value picked uniformly between two ends each time it is used; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

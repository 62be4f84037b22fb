namespace Posy.Platform.Rendering;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per second) arriving and leaving.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

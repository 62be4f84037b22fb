namespace Posy.Util;

public static class MapValue
{
    /// <summary>Maps <paramref name="input"/> from one range onto another, linearly and unclamped.</summary>
    public static float Map(float input, float inMin, float inMax, float outMin, float outMax)
        => (input - inMin) * (outMax - outMin) / (inMax - inMin) + outMin;
}

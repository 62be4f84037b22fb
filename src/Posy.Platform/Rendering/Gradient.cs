namespace Posy.Platform.Rendering;

/// <summary>Colours (alpha included) along 0..1, blended linearly between keys and held beyond the end keys.</summary>
public sealed class Gradient
{
    private readonly GradientKey[] _keys;

    public Gradient(params GradientKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        _keys = (GradientKey[])keys.Clone();
        // Stable, so keys at the same time keep their given order and make a hard step.
        for (int i = 1; i < _keys.Length; i++)
        {
            var k = _keys[i];
            int j = i;
            while (j > 0 && _keys[j - 1].Time > k.Time) { _keys[j] = _keys[j - 1]; j--; }
            _keys[j] = k;
        }
    }

    /// <summary>From one colour at 0 to another at 1.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public ReadOnlySpan<GradientKey> Keys => _keys;

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (!(t > keys[0].Time)) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[^1].Color;
    }
}

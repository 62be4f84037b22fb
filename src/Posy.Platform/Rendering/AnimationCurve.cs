namespace Posy.Platform.Rendering;

/// <summary>
/// A value over time through keys, cubic Hermite between neighbours, held at the first and last key outside them.
/// Evaluating allocates nothing; an empty curve reads 0.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<CurveKey> _keys = new();

    public AnimationCurve(params CurveKey[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>Keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => _keys;

    public int KeyCount => _keys.Count;

    public float FirstKeyTime => _keys.Count > 0 ? _keys[0].Time : 0f;

    /// <summary>Time of the last key; a curve that drives a transition lasts this long.</summary>
    public float LastKeyTime => _keys.Count > 0 ? _keys[^1].Time : 0f;

    /// <summary>Straight from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>Flat at both ends, steepest half-way (a smoothstep).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
        => new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public static AnimationCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>Inserts a key after any key at the same time, so keys stay in order.</summary>
    public int AddKey(CurveKey key)
    {
        if (!float.IsFinite(key.Time)) throw new ArgumentException("a curve key needs a finite time", nameof(key));
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        _keys.Insert(i, key);
        return i;
    }

    public void AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    public void RemoveKeyAt(int index) => _keys.RemoveAt(index);

    public void ClearKeys() => _keys.Clear();

    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        var first = _keys[0];
        if (n == 1 || !(time > first.Time)) return first.Value;
        var last = _keys[n - 1];
        if (time >= last.Time) return last.Value;

        // The last key at or before time; keys after it are later than time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float s = (time - a.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}

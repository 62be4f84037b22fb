namespace Posy.Platform.Time;

/// <summary>The one random source of a world; seeded so that a run can be replayed.</summary>
public sealed class GameRandom
{
    private const int FloatResolution = 1 << 24;
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Uniform float between min and max, both ends included.</summary>
    public float Range(float min, float max)
    {
        double u = _random.Next(0, FloatResolution + 1) / (double)FloatResolution;
        return (float)(min + (max - min) * u);
    }

    /// <summary>Uniform int from min (included) to max (excluded); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}

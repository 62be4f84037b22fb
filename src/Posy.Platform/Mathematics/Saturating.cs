namespace Posy.Platform.Mathematics;

/// <summary>
/// Integer sums that stop at the ends of <see cref="int"/> instead of wrapping: a count that overflows would turn a
/// rich player's coins into a debt.
/// </summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public static int Subtract(int a, int b) => (int)Math.Clamp((long)a - b, int.MinValue, int.MaxValue);
}

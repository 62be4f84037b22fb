namespace Posy.Content.LevelData;

/// <summary>The smallest and largest sideways offset from the centre line, in units; Left &lt;= 0 &lt;= Right, Left &lt; Right.</summary>
public readonly record struct SideLimits(float Left, float Right)
{
    public bool Contains(float x) => x >= Left && x <= Right;
}

using System.Numerics;

namespace Posy.Content.Templates;

/// <summary>
/// Places the trees beside a level's track: a loose row on each side of every piece, never on or close to any
/// track. The same seed always plants the same trees, so every attempt at a level looks the same.
/// </summary>
public static class SceneryPlanner
{
    /// <summary>How far beyond the clearance a tree may stand.</summary>
    private const float Spread = 7f;

    public static IReadOnlyList<TreeSpot> PlanTrees(TrackLayout layout, TrackStyle style, int seed, int crownCount)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(style);
        // A generator of its own: the world's random source is for the game, and planting must not shift it.
        var random = new Random(seed);
        var trees = new List<TreeSpot>();
        float keepOff = style.CurbWidth + style.TreeClearance;
        foreach (var piece in layout.Pieces)
        {
            float start = piece.DistanceOf(0), end = piece.DistanceOf(piece.SampleCount - 1);
            for (float d = start + Next(random, 0f, style.TreeSpacing); d < end; d += style.TreeSpacing)
            {
                foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    float along = d + Next(random, -0.4f, 0.4f) * style.TreeSpacing;
                    float edge = side < 0f ? layout.Left : layout.Right;
                    float sideways = edge + side * (keepOff + Next(random, 0.2f, Spread));
                    var frame = TrackPiece.FrameAt(piece.Line, along);
                    var foot = frame.Offset(sideways, 0f) - frame.Up * style.GroundDrop;
                    float size = Next(random, 0.8f, 1.35f);
                    int crown = random.Next(crownCount);
                    if (layout.Covers(foot, except: null, widen: keepOff)) continue;
                    trees.Add(new TreeSpot(foot, size, crown));
                }
            }
        }
        return trees;
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}

using System.Numerics;

namespace Posy.Content.LevelData;

/// <summary>How a coin or gate slides back and forth for as long as the level lives.</summary>
/// <param name="Points">At least two points, relative to the object's placement in the path's frame
/// (x sideways, y up, z along the path).</param>
/// <param name="Duration">Seconds for one pass from the first point to the last; above 0.</param>
public sealed record SlideMotion(IReadOnlyList<Vector3> Points, float Duration);

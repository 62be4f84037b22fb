using System.Numerics;

namespace Posy.Content.LevelData;

/// <summary>How a level's bouquet grows: the values its editor would set on the bouquet and its spiral spawner.</summary>
/// <param name="Cap">Most flowers shown at once; the value goes on past it. The frame budget of the bouquet.</param>
/// <param name="SpawnRatio">An add gate of number n adds n / ratio flowers.</param>
/// <param name="SpawnWait">Seconds from touching a gate to its flowers appearing.</param>
/// <param name="SpinWait">Seconds before the bouquet spins for new flowers.</param>
/// <param name="HeightUnit">How far the flowers rise for each flower added.</param>
/// <param name="MaxHeight">Highest the flowers rise.</param>
/// <param name="RadiusScale">Spiral spacing as the editor shows it (divided by 10000 in play).</param>
/// <param name="RotationDiff">Outward tilt per spiral index, with <paramref name="RotationOffset"/>.</param>
/// <param name="RotationOffset">Second tilt factor.</param>
/// <param name="SpiralAngle">Angle factor of the spiral: index i turns by this × √i radians.</param>
/// <param name="StartingOffset">First spiral index used when the bouquet starts empty.</param>
/// <param name="ScaleRange">Smallest and largest random width of a flower.</param>
/// <param name="Flower">The kind a gate without a kind of its own deals in.</param>
public sealed record BouquetSettings(
    int Cap,
    int SpawnRatio,
    float SpawnWait,
    float SpinWait,
    float HeightUnit,
    float MaxHeight,
    float RadiusScale,
    float RotationDiff,
    float RotationOffset,
    float SpiralAngle,
    int StartingOffset,
    Vector2 ScaleRange,
    string Flower)
{
    /// <summary>A level that gives no bouquet section grows this way.</summary>
    public static BouquetSettings Default { get; } = new(
        Cap: 150, SpawnRatio: 1, SpawnWait: 0.2f, SpinWait: 0.1f, HeightUnit: 0.002f, MaxHeight: 0.35f,
        RadiusScale: 0.2f, RotationDiff: 0.5f, RotationOffset: 0.5f, SpiralAngle: 5.25f, StartingOffset: 0,
        ScaleRange: new Vector2(0.85f, 1.15f), Flower: FlowerKinds.Default);
}

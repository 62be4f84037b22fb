using System.Numerics;

namespace Posy.Content.LevelData;

/// <summary>A soulmate in the end section, which is a set piece beyond the path's end and so placed in world coordinates.</summary>
/// <param name="Position">World position.</param>
/// <param name="Yaw">Degrees about the vertical axis; 180 faces the arriving character.</param>
/// <param name="ValueToFill">Bouquet value it needs before the upgrade bonus, above 0.</param>
/// <param name="SpendingPerTap">Bouquet value one accepted tap spends, 1 or more.</param>
/// <param name="FilledReward">Its own coin reward, 0 or more.</param>
/// <param name="EndgameXRotation">Local rotation about x, in degrees, it turns to when the end section begins.</param>
public sealed record SoulmateDefinition(
    SoulmateKind Kind,
    Vector3 Position,
    float Yaw,
    float ValueToFill,
    int SpendingPerTap,
    int FilledReward,
    float EndgameXRotation);

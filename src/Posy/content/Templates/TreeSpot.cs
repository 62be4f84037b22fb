using System.Numerics;

namespace Posy.Content.Templates;

/// <summary>Where a tree of the scenery stands, how big it is and which crown colour it wears.</summary>
public readonly record struct TreeSpot(Vector3 Foot, float Size, int Crown);

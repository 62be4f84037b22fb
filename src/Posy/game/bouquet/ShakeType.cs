namespace Posy.Game.Bouquet;

/// <summary>What shakes when the character passes a losing gate.</summary>
public enum ShakeType
{
    none = 0,
    Flowers = 1,
    Camera = 2,
    FlowersAndCamera = 3,
}

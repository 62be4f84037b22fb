namespace Posy.Content.LevelData;

/// <summary>The two trigger volumes a level places; each is found in play by its tag.</summary>
public enum TriggerKind
{
    /// <summary>The start of the end section (tag "Endgame").</summary>
    Endgame = 0,

    /// <summary>Ahead of the multiplier zones (tag "MultiplierZoneCamera").</summary>
    MultiplierZoneCamera = 1,
}

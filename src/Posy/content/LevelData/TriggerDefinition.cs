namespace Posy.Content.LevelData;

/// <summary>A trigger volume across the whole width of the track.</summary>
public sealed record TriggerDefinition(TriggerKind Kind, TrackPlacement Placement)
{
    public const string EndgameTag = "Endgame";
    public const string MultiplierZoneCameraTag = "MultiplierZoneCamera";

    /// <summary>The tag its scene object carries, which is also how the file names the kind.</summary>
    public string Tag => Kind == TriggerKind.Endgame ? EndgameTag : MultiplierZoneCameraTag;
}

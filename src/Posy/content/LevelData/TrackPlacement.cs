namespace Posy.Content.LevelData;

/// <summary>A place on the track.</summary>
/// <param name="Path">The id of the path it stands on: <see cref="TrackPath.MainId"/> or a branch's id.</param>
/// <param name="Distance">Units along that path from its first point, from 0 to the path's length.</param>
/// <param name="X">Sideways offset from the centre line (right is positive), within the level's limits.</param>
public readonly record struct TrackPlacement(string Path, float Distance, float X);

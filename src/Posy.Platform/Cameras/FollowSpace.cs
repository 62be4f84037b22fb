namespace Posy.Platform.Cameras;

/// <summary>The frame in which a virtual camera's follow offset and damping are expressed.</summary>
public enum FollowSpace
{
    /// <summary>The follow target's full rotation: the camera turns, pitches and rolls with it.</summary>
    TargetLocal,
    /// <summary>Only the target's heading about world up: the camera stays behind it but ignores slopes and leaning.</summary>
    TargetHeading,
    /// <summary>World axes: the camera keeps the same offset whichever way the target faces.</summary>
    World,
}

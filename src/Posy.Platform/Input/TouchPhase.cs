namespace Posy.Platform.Input;

/// <summary>Where a touch is in its life, in the frame it is reported.</summary>
public enum TouchPhase
{
    /// <summary>The first frame it is reported.</summary>
    Began = 0,
    Moved = 1,
    Stationary = 2,
    /// <summary>The frame the finger lifted, at its last position; the frame after, it is gone.</summary>
    Ended = 3,
    /// <summary>Taken away by the system (the input source changed); also its last frame.</summary>
    Canceled = 4,
}

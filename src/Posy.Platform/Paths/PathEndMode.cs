namespace Posy.Platform.Paths;

/// <summary>What a follower does when it reaches the end it travels towards.</summary>
public enum PathEndMode
{
    /// <summary>Stays at the end; the end is told once.</summary>
    Stop,
    /// <summary>Goes on from the other end with the rest of the step's travel; the end is told at every pass.</summary>
    Loop,
}

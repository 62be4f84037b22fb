namespace Posy.Platform.Rendering;

/// <summary>
/// Poses an object by code for a state, after its pose channels: <paramref name="stateSeconds"/> into the state,
/// with <paramref name="weight"/> 1 when fully in it and less while cross-fading into or out of it.
/// </summary>
public delegate void StatePose(Animator animator, float stateSeconds, float weight);

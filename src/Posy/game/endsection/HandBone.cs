using Posy.Platform.Scene;

namespace Posy.Game.EndSection;

/// <summary>
/// Sits on the root of a soulmate model and says where its hand is and when, after the win, its pick animation
/// reaches for the bouquet, so the bouquet appears in the hand at the right moment.
/// </summary>
public sealed class HandBone : Component
{
    /// <summary>The hand joint the bouquet is held by.</summary>
    public Transform _handBone = null!;
    /// <summary>Seconds from the win to the bouquet appearing in the hand.</summary>
    public float _pickTime;

    public Transform GetHandBone() => _handBone;

    public float GetPickTime() => _pickTime;
}

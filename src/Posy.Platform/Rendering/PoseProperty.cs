namespace Posy.Platform.Rendering;

/// <summary>What a <see cref="PoseChannel"/> animates, always relative to the pose the target had when the animator bound it.</summary>
public enum PoseProperty
{
    /// <summary>Added to the local position.</summary>
    Position,
    /// <summary>Euler degrees turned about the target's own axes, on top of its local rotation.</summary>
    Rotation,
    /// <summary>Multiplies the local scale, axis by axis (1 leaves it).</summary>
    Scale,
}

namespace Posy.Platform.Tweens;

/// <summary>How a rotation tween turns from the rotation it starts at.</summary>
public enum RotationMode : byte
{
    /// <summary>Spherical interpolation straight to the target orientation.</summary>
    Direct,
    /// <summary>
    /// The shorter of the two ways round, never more than 180 degrees. A spherical interpolation between
    /// orientations already takes that way, so this turns exactly like <see cref="Direct"/>; it exists so a
    /// caller can say what it relies on.
    /// </summary>
    Shortest,
    /// <summary>
    /// Turns by the given Euler angles about the object's own axes, added to its rotation at the start;
    /// the angles are interpolated, so 360 degrees is a full turn that ends where it began.
    /// </summary>
    AddLocal,
}

namespace Posy.Platform.Rendering;

/// <summary>The frame that particle positions are kept in.</summary>
public enum ParticleSpace
{
    /// <summary>The system's own frame: particles move along with the object.</summary>
    Local,
    /// <summary>The world: once emitted, particles stay behind as the object moves.</summary>
    World,
}

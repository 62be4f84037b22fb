using Posy.Platform.Scene;

namespace Posy.Platform.Rendering;

/// <summary>A directional light shining along its object's +Z.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface from all around, as a fraction of the light colour.</summary>
    public float Ambient { get; set; } = 0.45f;

    protected internal override void OnEnabled() => World.Presentation.Add(this);

    protected internal override void OnDisabled() => World.Presentation.Remove(this);
}

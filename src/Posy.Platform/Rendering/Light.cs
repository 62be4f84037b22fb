using Posy.Platform.Scene;

namespace Posy.Platform.Rendering;

/// <summary>A directional light shining along its object's +Z; the first one enabled is the scene's sun.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Strength of the light that reaches every surface from all around, 0 to 1.</summary>
    public float Ambient { get; set; } = 0.45f;

    /// <summary>Tint of that all-around light; <see cref="Presentation.AmbientLight"/> combines it with <see cref="Ambient"/>.</summary>
    public Color AmbientColor { get; set; } = Color.White;

    protected internal override void OnEnabled() => World.Presentation.Add(this);

    protected internal override void OnDisabled() => World.Presentation.Remove(this);
}

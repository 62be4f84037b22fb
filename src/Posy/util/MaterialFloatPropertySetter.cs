using Posy.Platform;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;

namespace Posy.Util;

/// <summary>Sets or tweens one float property on the own material of <see cref="renderer"/>, for editor bindings.</summary>
public sealed class MaterialFloatPropertySetter : Component
{
    public string propertyName = "";
    public float duration = 1f;
    public Ease ease = TweenService.DefaultEase;
    public MeshRenderer? renderer;
    public CallbackList? onComplete;

    public void SetFloat(float value)
    {
        if (!renderer.IsAlive()) return;
        renderer.Material.SetFloat(propertyName, value);
    }

    /// <summary>Tweens the property to <paramref name="toValue"/> over <see cref="duration"/> seconds; nothing without a renderer.</summary>
    public void SetFloatTween(float toValue)
    {
        if (!renderer.IsAlive()) return;
        World.Tweens.MaterialFloat(renderer.Material, propertyName, toValue, duration)
            .SetEase(ease)
            .OnComplete(this, static self => self.onComplete?.Invoke());
    }
}

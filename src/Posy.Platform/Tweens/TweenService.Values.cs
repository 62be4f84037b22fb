using System.Numerics;
using Posy.Platform.Rendering;

namespace Posy.Platform.Tweens;

// Tweens of plain values through a getter and a setter, and of material colours and properties.
// The getter and setter receive the target, so static lambdas work and nothing is captured or allocated;
// the target is also the tween's identity for kill and complete (an image's alpha or fill, for example).
public sealed partial class TweenService
{
    public Tween Float<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var r = Create(TweenKind.Float, target, duration);
        r.Details.Getter = getter;
        r.Details.Setter = setter;
        r.Details.GetBridge = (Func<Delegate, object, float>)(static (g, t) => ((Func<TTarget, float>)g)((TTarget)t));
        r.Details.SetBridge = (Action<Delegate, object, float>)(static (s, t, v) => ((Action<TTarget, float>)s)((TTarget)t, v));
        r.FloatTo = end;
        return new Tween(r);
    }

    public Tween Vector<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var r = Create(TweenKind.Vector, target, duration);
        r.Details.Getter = getter;
        r.Details.Setter = setter;
        r.Details.GetBridge = (Func<Delegate, object, Vector3>)(static (g, t) => ((Func<TTarget, Vector3>)g)((TTarget)t));
        r.Details.SetBridge = (Action<Delegate, object, Vector3>)(static (s, t, v) => ((Action<TTarget, Vector3>)s)((TTarget)t, v));
        r.To = end;
        return new Tween(r);
    }

    /// <summary>Tweens only the alpha of a colour the target holds; red, green and blue are left as they are.</summary>
    public Tween Alpha<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, float end, float duration)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var r = Create(TweenKind.Alpha, target, duration);
        r.Details.Getter = getter;
        r.Details.Setter = setter;
        r.Details.GetBridge = (Func<Delegate, object, Color>)(static (g, t) => ((Func<TTarget, Color>)g)((TTarget)t));
        r.Details.SetBridge = (Action<Delegate, object, Color>)(static (s, t, v) => ((Action<TTarget, Color>)s)((TTarget)t, v));
        r.FloatTo = end;
        return new Tween(r);
    }

    public Tween MaterialColor(Material material, Color end, float duration)
    {
        var r = Create(TweenKind.MaterialColor, material, duration);
        r.Details.ColorTo = end;
        return new Tween(r);
    }

    public Tween MaterialAlpha(Material material, float end, float duration)
    {
        var r = Create(TweenKind.MaterialAlpha, material, duration);
        r.FloatTo = end;
        return new Tween(r);
    }

    /// <summary>Tweens a named float property of the material (read as 0 while it has never been set).</summary>
    public Tween MaterialFloat(Material material, string property, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        var r = Create(TweenKind.MaterialFloat, material, duration);
        r.Details.Property = property;
        r.FloatTo = end;
        return new Tween(r);
    }
}

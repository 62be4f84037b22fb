using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Tweens;

/// <summary>Runs a piece of work once, in the update phase of the next frame.</summary>
internal sealed class TweenHost : Component
{
    public Action<TweenHost>? NextUpdate { get; set; }

    protected internal override void OnUpdate()
    {
        var work = NextUpdate;
        NextUpdate = null;
        work?.Invoke(this);
    }
}

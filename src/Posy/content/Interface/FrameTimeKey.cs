using Posy.Platform.Input;
using Posy.Platform.Scene;
using Posy.Services;

namespace Posy.Content.Interface;

/// <summary>F3 shows and hides the frame-time text; it lives on an object that stays active, as the text does not.</summary>
public sealed class FrameTimeKey : Component
{
    public FPSDisplay display = null!;

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(Key.F3)) return;
        var o = display.SceneObject;
        o.SetActive(!o.ActiveSelf);
    }
}

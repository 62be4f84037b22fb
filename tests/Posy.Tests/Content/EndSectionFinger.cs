using System.Numerics;
using Posy.App;
using Posy.Platform.Input;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Tests.Content;

/// <summary>A finger that taps the screen, anywhere or over a scene object as the main camera sees it, for one frame at a time.</summary>
internal sealed class EndSectionFinger : IInputSource
{
    private Vector2? _tap;
    private Key? _key;

    /// <summary>Taps the interface element of that name.</summary>
    public void TapElement(World world, string name)
    {
        var at = InputScript.FindElement(world, name);
        Assert.True(at is not null, $"no interface element '{name}' is shown");
        _tap = at;
    }

    /// <summary>Taps where <paramref name="world"/>'s main camera shows <paramref name="point"/>.</summary>
    public void Tap(World world, Vector3 point)
    {
        var camera = world.Presentation.MainCamera ?? throw new InvalidOperationException("no main camera");
        var screen = camera.WorldToScreenPoint(point);
        Assert.True(screen.Z > 0f, "the point is in front of the camera");
        _tap = new Vector2(screen.X, screen.Y);
    }

    public void Press(Key key) => _key = key;

    public void Poll(InputFrame frame)
    {
        if (_tap is { } at) frame.SetPointer(0, at);
        _tap = null;
        if (_key is { } key) frame.SetKey(key);
        _key = null;
    }
}

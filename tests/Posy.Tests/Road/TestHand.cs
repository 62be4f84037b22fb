using System.Numerics;
using Posy.Platform.Input;

namespace Posy.Tests.Road;

/// <summary>A finger and a keyboard for stepping a game by hand: a tap is down for one frame, a key pressed for one.</summary>
internal sealed class TestHand : IInputSource
{
    private readonly List<Key> _keys = new();
    private Vector2? _tap;
    private (int Width, int Height)? _screen;

    /// <summary>A tap in the middle of a 540 x 960 screen, or at <paramref name="at"/> in pixels from the bottom left.</summary>
    public void Tap(Vector2? at = null) => _tap = at ?? new Vector2(270f, 480f);

    public void Press(Key key) => _keys.Add(key);

    /// <summary>The screen is this size from the next frame on, as a resized window would report it.</summary>
    public void Screen(int width, int height) => _screen = (width, height);

    public void Poll(InputFrame frame)
    {
        if (_screen is { } screen) frame.SetScreenSize(screen.Width, screen.Height);
        if (_tap is { } at) frame.SetPointer(0, at);
        _tap = null;
        foreach (var key in _keys) frame.SetKey(key);
        _keys.Clear();
    }
}

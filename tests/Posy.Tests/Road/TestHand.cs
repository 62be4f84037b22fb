using System.Numerics;
using Posy.Platform.Input;

namespace Posy.Tests.Road;

/// <summary>A finger and a keyboard for stepping a game by hand: a tap is down for one frame, a key pressed for one.</summary>
internal sealed class TestHand : IInputSource
{
    private readonly List<Key> _keys = new();
    private bool _tap;

    public void Tap() => _tap = true;

    public void Press(Key key) => _keys.Add(key);

    public void Poll(InputFrame frame)
    {
        if (_tap) frame.SetPointer(0, new Vector2(270f, 480f));
        _tap = false;
        foreach (var key in _keys) frame.SetKey(key);
        _keys.Clear();
    }
}

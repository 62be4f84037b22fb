using Posy.Platform.Input;

namespace Posy.Tests.Bouquet;

/// <summary>Keys the test holds down; a press is held for one polled frame.</summary>
internal sealed class HeldKeys : IInputSource
{
    private readonly List<Key> _pressed = new();

    public void Press(Key key) => _pressed.Add(key);

    public void Poll(InputFrame frame)
    {
        foreach (var key in _pressed) frame.SetKey(key);
        _pressed.Clear();
    }
}

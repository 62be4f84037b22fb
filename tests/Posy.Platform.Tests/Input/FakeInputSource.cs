/*
 * Feeds a world's input from collections that a test edits between steps. A poll reports their
 * current contents afresh, so a finger or key is let go by removing it, and cancels follow the
 * positions they override.
 */
using System.Numerics;
using Posy.Platform.Input;

namespace Posy.Platform.Tests.Input;

/// <summary>Reports whatever the test holds down right now.</summary>
internal sealed class FakeInputSource : IInputSource
{
    public Dictionary<int, Vector2> Fingers { get; } = new();
    public HashSet<Key> Keys { get; } = new();
    public HashSet<int> Cancelled { get; } = new();
    public (int Width, int Height)? Screen { get; set; }

    public void Poll(InputFrame frame)
    {
        foreach (var (id, position) in Fingers) frame.SetPointer(id, position);
        foreach (var id in Cancelled) frame.CancelPointer(id);
        foreach (var key in Keys) frame.SetKey(key);
        if (Screen is { } s) frame.SetScreenSize(s.Width, s.Height);
    }
}

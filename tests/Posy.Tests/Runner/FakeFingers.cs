using System.Numerics;
using Posy.Platform.Input;

namespace Posy.Tests.Runner;

/// <summary>Reports the fingers the test holds down right now, and a screen width when one is set.</summary>
internal sealed class FakeFingers : IInputSource
{
    public Dictionary<int, Vector2> Down { get; } = new();

    public int? ScreenWidth { get; set; }

    public void Poll(InputFrame frame)
    {
        foreach (var (id, position) in Down) frame.SetPointer(id, position);
        if (ScreenWidth is { } width) frame.SetScreenSize(width, 1920);
    }
}

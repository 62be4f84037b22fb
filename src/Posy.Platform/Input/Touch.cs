using System.Numerics;

namespace Posy.Platform.Input;

/// <summary>
/// One finger on the screen in one frame. Positions are pixels from the bottom-left corner.
/// The private fields keep these exact names: the game's touch builder writes them by name.
/// </summary>
public struct Touch
{
    private int m_FingerId;
    private Vector2 m_Position;
    private Vector2 m_RawPosition;
    private Vector2 m_PositionDelta;
    private float m_TimeDelta;
    private int m_TapCount;
    private TouchPhase m_Phase;

    public Touch(int fingerId, Vector2 position, Vector2 rawPosition, Vector2 deltaPosition, float deltaTime, int tapCount, TouchPhase phase)
    {
        m_FingerId = fingerId;
        m_Position = position;
        m_RawPosition = rawPosition;
        m_PositionDelta = deltaPosition;
        m_TimeDelta = deltaTime;
        m_TapCount = tapCount;
        m_Phase = phase;
    }

    public readonly int FingerId => m_FingerId;

    public readonly Vector2 Position => m_Position;

    /// <summary>The position as the input source gave it; nothing filters it, so it equals <see cref="Position"/>.</summary>
    public readonly Vector2 RawPosition => m_RawPosition;

    /// <summary>Movement since the previous frame; zero in the frame it began.</summary>
    public readonly Vector2 DeltaPosition => m_PositionDelta;

    /// <summary>Real seconds since the previous frame's report of this touch; zero in the frame it began.</summary>
    public readonly float DeltaTime => m_TimeDelta;

    /// <summary>1 for a single tap, 2 for a quick second tap near the first, and so on.</summary>
    public readonly int TapCount => m_TapCount;

    public readonly TouchPhase Phase => m_Phase;

    public override readonly string ToString() => $"finger {m_FingerId} {m_Phase} at {m_Position}";
}

/*
 * Pooled record of one finger: InputState resets it when the finger goes down, updates it each
 * frame and recycles it the frame after it ends.
 */
using System.Numerics;

namespace Posy.Platform.Input;

/// <summary>What the world remembers of one finger from frame to frame.</summary>
internal sealed class FingerState
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 Delta;
    public float DeltaTime;
    public int TapCount;
    public TouchPhase Phase;
    public bool Taken;
    public bool Reported;
    /// <summary>
    /// Reported from the frame before; while false, InputState shows the touch as Began.
    /// </summary>
    public bool WasReported;

    public bool IsDown => Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    public void Reset(int fingerId, Vector2 position, int tapCount)
    {
        FingerId = fingerId;
        Position = position;
        Delta = Vector2.Zero;
        DeltaTime = 0f;
        TapCount = tapCount;
        Phase = TouchPhase.Began;
        Taken = false;
        Reported = false;
        WasReported = false;
    }
}

namespace Posy.Platform.Tweens;

/// <summary>How a looping tween starts its next play.</summary>
public enum LoopType : byte
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,
    /// <summary>Plays backward to the start value, then forward again, and so on.</summary>
    Yoyo,
}

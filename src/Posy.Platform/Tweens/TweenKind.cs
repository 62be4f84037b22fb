namespace Posy.Platform.Tweens;

/// <summary>What a tween record drives; decides how it reads its start and writes its value.</summary>
internal enum TweenKind : byte
{
    Move,
    MoveAxis,
    Rotate,
    Scale,
    PunchScale,
    Shake,
    Jump,
    Path,
    Float,
    Vector,
    Alpha,
    MaterialColor,
    MaterialAlpha,
    MaterialFloat,
}

using System.Numerics;

namespace Posy.Platform.Input;

/// <summary>A finger a script holds down.</summary>
internal record struct ScriptedFinger(int FingerId, Vector2 Position);

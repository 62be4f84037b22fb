using System.Numerics;

namespace Posy.Platform.Input;

/// <summary>A finger on its way from one point to another, one step per frame.</summary>
internal readonly record struct ScriptedDrag(int FingerId, Vector2 From, Vector2 To, int StartFrame, int Frames);

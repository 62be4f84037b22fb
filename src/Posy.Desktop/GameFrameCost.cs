namespace Posy.Desktop;

/// <summary>Medians of the game's frame in the draw benchmark, what its last frame drew, and the scale it was drawn at.</summary>
internal readonly record struct GameFrameCost(double FrameMs, double DrawMs, double StepMs, int Flowers, int DrawCalls, int Vertices, float RenderScale);

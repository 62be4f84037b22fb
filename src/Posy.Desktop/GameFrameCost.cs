namespace Posy.Desktop;

/// <summary>Medians of the game's frame in the draw benchmark, and what its last frame drew.</summary>
internal readonly record struct GameFrameCost(double FrameMs, double DrawMs, double StepMs, int Flowers, int DrawCalls, int Vertices);

using Posy.Platform.Scene;

namespace Posy.Game.Flow;

/// <summary>Stops and resumes game time; everything on scaled time waits while it is stopped.</summary>
public sealed class PauseBehaviour : Component
{
    public void SetPauseState(bool isPaused) => World.Time.TimeScale = isPaused ? 0f : 1f;
}

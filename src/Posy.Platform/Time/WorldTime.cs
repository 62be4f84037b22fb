namespace Posy.Platform.Time;

/// <summary>
/// The clock of one world. Game time is scaled by <see cref="TimeScale"/> (0 stops it);
/// real time is not. The world advances it once per frame with the frame time it is stepped with.
/// </summary>
public sealed class WorldTime
{
    /// <summary>Longest frame the game simulates; a longer stall is treated as this long so catch-up stays bounded.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _deltaTime;

    internal FixedStepClock FixedClock { get; } = new();

    /// <summary>Scaled time of this frame in seconds; inside a fixed step it reads the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>Real time of this frame in seconds, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the world started, in seconds (scaled).</summary>
    public double GameTime { get; private set; }

    /// <summary>Real time since the world started, in seconds (unscaled).</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Desired frames per second for a windowed run; -1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; internal set; }

    public float FixedDeltaTime
    {
        get => FixedClock.Step;
        set => FixedClock.Step = value;
    }

    /// <summary>Multiplier of game time; negative or NaN values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Starts a frame and returns the number of fixed steps due in it.</summary>
    internal int BeginFrame(float frameSeconds)
    {
        if (!(frameSeconds >= 0f) || float.IsInfinity(frameSeconds)) frameSeconds = 0f;
        FrameCount++;
        UnscaledDeltaTime = frameSeconds;
        RealTime += frameSeconds;
        float capped = MathF.Min(frameSeconds, MaximumDeltaTime);
        _deltaTime = capped * _timeScale;
        GameTime += _deltaTime;
        return FixedClock.Advance(_deltaTime);
    }
}

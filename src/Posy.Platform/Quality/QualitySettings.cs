namespace Posy.Platform.Quality;

/// <summary>
/// The world's quality levels and which one is current. The backend reads <see cref="CurrentRenderPipeline"/> and
/// <see cref="VSyncCount"/> every frame, so a switch shows from the next frame on.
/// <para>A world starts with one level, "Default", that names no pipeline settings: until something is assigned
/// there is no current pipeline and the backend draws at full resolution with its own defaults.</para>
/// </summary>
public sealed class QualitySettings
{
    /// <summary>Waiting for more refreshes than this would make a game unplayable.</summary>
    public const int MaximumVSyncCount = 4;

    private readonly List<QualityLevel> _levels = new();
    private int _current;

    public QualitySettings()
    {
        _levels.Add(new QualityLevel("Default"));
    }

    public IReadOnlyList<QualityLevel> Levels => _levels;

    public int CurrentLevelIndex => _current;

    public QualityLevel CurrentLevel => _levels[_current];

    /// <summary>Used by levels that name no settings of their own; null for none.</summary>
    public RenderPipelineSettings? DefaultRenderPipeline { get; set; }

    /// <summary>The current level's settings, else <see cref="DefaultRenderPipeline"/>; null when neither names any.</summary>
    public RenderPipelineSettings? CurrentRenderPipeline => CurrentLevel.RenderPipeline ?? DefaultRenderPipeline;

    /// <summary>The current level's vertical sync: 0 = off, n = one frame every n screen refreshes.</summary>
    public int VSyncCount
    {
        get => CurrentLevel.VSyncCount;
        set => CurrentLevel.VSyncCount = value;
    }

    /// <summary>Adds a level after the others and returns its index; the current level stays as it is.</summary>
    public int AddLevel(QualityLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (_levels.Contains(level)) throw new ArgumentException($"quality level '{level.Name}' is already added", nameof(level));
        _levels.Add(level);
        return _levels.Count - 1;
    }

    /// <summary>Replaces every level with the given ones, in order, and makes the first current.</summary>
    public void SetLevels(IReadOnlyList<QualityLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count == 0) throw new ArgumentException("at least one quality level is needed", nameof(levels));
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] is null) throw new ArgumentException($"quality level {i} is null", nameof(levels));
            for (int j = 0; j < i; j++)
                if (ReferenceEquals(levels[i], levels[j])) throw new ArgumentException($"quality level '{levels[i].Name}' is listed twice", nameof(levels));
        }
        _levels.Clear();
        _levels.AddRange(levels);
        _current = 0;
    }

    /// <summary>Makes the level at <paramref name="index"/> current.</summary>
    public void SetQualityLevel(int index)
    {
        if ((uint)index >= (uint)_levels.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_levels.Count} quality levels");
        _current = index;
    }

    /// <summary>Makes the level with this name current; false, and no change, when there is none.</summary>
    public bool TrySetQualityLevel(string name)
    {
        for (int i = 0; i < _levels.Count; i++)
        {
            if (_levels[i].Name != name) continue;
            _current = i;
            return true;
        }
        return false;
    }
}

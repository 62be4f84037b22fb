namespace Posy.Platform.Quality;

/// <summary>One switchable quality level: a name, the pipeline settings it draws with (or none) and its vertical sync.</summary>
public sealed class QualityLevel
{
    private int _vSyncCount;

    public QualityLevel(string name, RenderPipelineSettings? renderPipeline = null, int vSyncCount = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        RenderPipeline = renderPipeline;
        VSyncCount = vSyncCount;
    }

    public string Name { get; }

    /// <summary>The settings this level draws with; null leaves the world's default in charge.</summary>
    public RenderPipelineSettings? RenderPipeline { get; set; }

    /// <summary>0 = off, n = one frame every n screen refreshes; kept within [0, <see cref="QualitySettings.MaximumVSyncCount"/>].</summary>
    public int VSyncCount
    {
        get => _vSyncCount;
        set => _vSyncCount = Math.Clamp(value, 0, QualitySettings.MaximumVSyncCount);
    }

    public override string ToString() => Name;
}

using Posy.Platform.Quality;

namespace Posy.Content.Settings;

/// <summary>
/// The game's one quality level: full resolution, 4x multisampling where the machine can afford it (the window caps
/// it on a software rasteriser) and a frame per screen refresh. The player's render-scale choice from the pause panel
/// is applied on top of it at launch.
/// </summary>
public static class GameQuality
{
    public const string LevelName = "Game";
    public const int MsaaSamples = 4;

    /// <summary>Replaces the world's quality levels with the game's and makes it current.</summary>
    public static RenderPipelineSettings Apply(QualitySettings quality)
    {
        ArgumentNullException.ThrowIfNull(quality);
        var pipeline = new RenderPipelineSettings(LevelName) { RenderScale = 1f, MsaaSampleCount = MsaaSamples };
        quality.SetLevels(new[] { new QualityLevel(LevelName, pipeline, vSyncCount: 1) });
        return pipeline;
    }
}

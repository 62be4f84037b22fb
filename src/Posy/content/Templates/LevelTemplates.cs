using Posy.Content.LevelData;
using Posy.Platform.Scene;

namespace Posy.Content.Templates;

/// <summary>
/// Turns the level set into level templates, one per level file, named after the file. A level object holds
/// everything that belongs to one attempt:
/// <code>
/// level-02
///   Track        (Track Surface, Track Stripes, Track Curbs)
///   Ground
///   Scenery      (Tree ...)
///   Triggers     (MultiplierZoneCamera, Endgame: tagged trigger boxes)
///   Cameras      (Follow Camera)
/// </code>
/// </summary>
public static class LevelTemplates
{
    public const string TrackName = "Track";
    public const string SurfaceName = "Track Surface";
    public const string StripesName = "Track Stripes";
    public const string CurbsName = "Track Curbs";
    public const string GroundName = "Ground";
    public const string SceneryName = "Scenery";
    public const string TriggersName = "Triggers";
    public const string CamerasName = "Cameras";
    public const string FollowCameraName = "Follow Camera";

    /// <summary>The run's camera leads at this priority until the camera handler switches it.</summary>
    public const int FollowCameraPriority = 1;

    public const float FollowBack = 7f;
    public const float FollowHeight = 5.6f;
    public const float FollowLookAhead = 10f;
    public const float FollowFieldOfView = 56f;
    public const float FarClip = 220f;

    public const float TriggerHeight = 3f;
    public const float TriggerDepth = 1f;

    /// <summary>The templates of <paramref name="levels"/>, in play order.</summary>
    public static IReadOnlyList<Template> Create(LevelSetData levels, TrackStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        style ??= new TrackStyle();
        var templates = new List<Template>(levels.Levels.Count);
        for (int i = 0; i < levels.Levels.Count; i++)
        {
            var level = levels.Levels[i];
            var recipe = new LevelRecipe(level, style, seed: i + 1);
            templates.Add(new Template(NameOf(level), recipe.Build));
        }
        return templates;
    }

    /// <summary>A level's template name: its file name without the extension.</summary>
    public static string NameOf(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Path.GetFileNameWithoutExtension(level.FileName);
    }
}

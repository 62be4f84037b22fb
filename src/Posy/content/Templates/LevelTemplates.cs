using Posy.Content.LevelData;
using Posy.Content.Looks;
using Posy.Platform.Scene;

namespace Posy.Content.Templates;

/// <summary>
/// Turns the level set into level templates, one per level file, named after the file. A level object holds
/// everything that belongs to one attempt:
/// <code>
/// level-02
///   Paths        (Path main first, then each branch's path; a Fork and a Rejoin switcher per junction)
///   Track        (Track Surface, Track Stripes, Track Curbs)
///   Ground
///   Scenery      (Tree ...)
///   Triggers     (MultiplierZoneCamera, Endgame: tagged trigger boxes)
///   Gates, Coins (see TrackObjectsRecipe)
///   End Section  (Multiplier Row 1 (Zone x2, ...), Soulmates (Soulmate 1 Stand > Soulmate 1, ...); see EndSectionRecipe)
///   Character    (the runner, see CharacterRecipe, with her bouquet in her right hand, see BouquetRecipe)
///   Cameras      (PlayerCameraHandler, OutcomeCameraHandler; Camera Dolly (Follow Camera, Multiplier Zone Camera), End Section Camera, Outcome Camera)
/// </code>
/// </summary>
public static class LevelTemplates
{
    public const string PathsName = "Paths";
    public const string TrackName = "Track";
    public const string SurfaceName = "Track Surface";
    public const string StripesName = "Track Stripes";
    public const string CurbsName = "Track Curbs";
    public const string GroundName = "Ground";
    public const string SceneryName = "Scenery";
    public const string TriggersName = "Triggers";
    public const string CamerasName = "Cameras";
    public const string CameraDollyName = "Camera Dolly";
    public const string FollowCameraName = "Follow Camera";
    public const string MultiplierZoneCameraName = "Multiplier Zone Camera";
    public const string EndSectionCameraName = "End Section Camera";
    public const string OutcomeCameraName = "Outcome Camera";
    public const string EndSectionName = EndSectionRecipe.EndSectionName;
    public const string SoulmatesName = EndSectionRecipe.SoulmatesName;

    public const float TriggerHeight = 3f;
    public const float TriggerDepth = 1f;

    /// <summary>The templates of <paramref name="levels"/>, in play order, connected to <paramref name="assets"/>.</summary>
    /// <param name="developmentKeys">The bouquet's debug keys work: a development run.</param>
    public static IReadOnlyList<Template> Create(LevelSetData levels, GameAssets assets, TrackStyle? style = null, CharacterStyle? characterStyle = null,
        bool developmentKeys = false)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(assets);
        style ??= new TrackStyle();
        characterStyle ??= new CharacterStyle();
        var objects = new TrackObjectStyle();
        var flowers = new FlowerLooks(assets._onFlowerJiggle);
        var endSection = EndSectionLooks.Create();
        var themes = TrackThemes.Around(style);
        var templates = new List<Template>(levels.Levels.Count);
        for (int i = 0; i < levels.Levels.Count; i++)
        {
            var level = levels.Levels[i];
            var recipe = new LevelRecipe(level, assets, TrackThemes.ForLevel(themes, i), characterStyle, seed: i + 1, objects, flowers, endSection,
                developmentKeys);
            templates.Add(new Template(NameOf(level), recipe.Build));
        }
        return templates;
    }

    /// <summary>The templates on a set of shared assets of their own, for looking at levels outside a game.</summary>
    public static IReadOnlyList<Template> Create(LevelSetData levels) => Create(levels, new GameAssets());

    /// <summary>The name of a level's soulmate by its place in the level file, from 0: "Soulmate 1", "Soulmate 2", ...</summary>
    public static string SoulmateName(int index) => SoulmateRecipe.NameOf(index);

    /// <summary>A multiplier zone's name: "Zone x2".</summary>
    public static string ZoneName(int multiplier) => $"Zone x{multiplier}";

    /// <summary>A level's template name: its file name without the extension.</summary>
    public static string NameOf(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Path.GetFileNameWithoutExtension(level.FileName);
    }
}

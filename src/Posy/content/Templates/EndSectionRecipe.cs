using Posy.Content.LevelData;
using Posy.Content.Looks;
using Posy.Game.EndSection;
using Posy.Platform.Scene;

namespace Posy.Content.Templates;

/// <summary>
/// The end of a level: the rows of multiplier zones near the end of the path, the soulmates waiting beyond it and, in
/// the tutorial, the handler that lets only the second soulmate be tapped:
/// <code>
/// End Section        (LevelTutorialHandler in a tutorial level)
///   Multiplier Row 1, ...   (see MultiplierRowRecipe)
///   Soulmates               (Soulmate 1 Stand, ...: see SoulmateRecipe)
/// </code>
/// </summary>
internal static class EndSectionRecipe
{
    public const string EndSectionName = "End Section";
    public const string SoulmatesName = "Soulmates";

    /// <param name="trackLeft">Sideways place of the track's left edge, curbs included.</param>
    /// <param name="trackRight">Sideways place of its right edge, curbs included.</param>
    public static SceneObject Build(SceneObject root, LevelDefinition level, GameAssets assets, EndSectionLooks looks, float trackLeft, float trackRight)
    {
        var section = root.CreateChild(EndSectionName);
        for (int i = 0; i < level.MultiplierRows.Count; i++)
            MultiplierRowRecipe.Build(section, level, level.MultiplierRows[i], i, assets, looks.Zones, looks.Hands, trackLeft, trackRight);

        var soulmatesObject = section.CreateChild(SoulmatesName);
        // They turn to where the character comes to a stop.
        var facing = level.Path.Main.PositionAt(level.Path.Main.Length);
        var soulmates = new Soulmate[level.Soulmates.Count];
        for (int i = 0; i < soulmates.Length; i++)
            soulmates[i] = SoulmateRecipe.Build(soulmatesObject, level.Soulmates[i], i, facing, assets, looks.Soulmates);

        // The level file of a tutorial is refused without the two soulmates the lesson closes and opens.
        if (level.IsTutorial)
        {
            section.AddComponent(new LevelTutorialHandler
            {
                _soulmates = soulmates,
                _onEndgameSection = assets._onEndgameSection,
                _onHideTutorial = assets._onHideTutorial,
                _onEndTutorial1 = assets._onEndTutorial1,
                _onSoulmateFilled = assets._onAddFinalReward,
            });
        }
        return section;
    }
}

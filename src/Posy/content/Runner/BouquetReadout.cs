using Posy.Platform;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using BouquetComponent = Posy.Game.Bouquet.Bouquet;

namespace Posy.Content.Runner;

/// <summary>
/// How many flowers the level's bouquet shows, for the run's report: counted live while the game runs, and kept as it
/// was at quitting, since quitting destroys the level before the report is written.
/// </summary>
public sealed class BouquetReadout : Component
{
    public SharedVariable<SceneObject> currentLevelObject = null!;

    private int _atQuit;

    /// <summary>Active flower objects under the bouquet's flower parent; 0 while no level is loaded.</summary>
    public int FlowerObjects()
    {
        if (World.IsQuitting) return _atQuit;
        var level = currentLevelObject.Value;
        if (!level.IsAlive()) return 0;
        return level.GetComponentInChildren<BouquetComponent>() is { } bouquet ? bouquet.GetActiveFlowers().Count : 0;
    }

    protected override void OnQuit() => _atQuit = FlowerObjects();
}

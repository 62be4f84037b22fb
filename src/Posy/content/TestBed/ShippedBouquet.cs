using Posy.Content.LevelData;
using Posy.Content.Looks;
using Posy.Content.Templates;
using Posy.Game.Bouquet;
using Posy.Game.Runner;
using Posy.Game.Track;
using Posy.Platform.Cameras;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Content.TestBed;

/// <summary>
/// The bouquet a level builds, with its recipe, flower looks and the level's bouquet settings, held by a bare hand and
/// moving the camera handler it moves in a level, but without the rest of the level: what the bouquet benchmarks fill,
/// step and empty. Gates reach it through the shared gate channel, as they do in play.
/// </summary>
public sealed class ShippedBouquet
{
    /// <param name="flowerKind">The kind its gates bring; the level's own kind when null.</param>
    public ShippedBouquet(World world, LevelDefinition level, string? flowerKind = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        World = world;
        Looks = new FlowerLooks(Assets._onFlowerJiggle);
        Flower = Looks[flowerKind ?? level.BouquetOrDefault.Flower];

        var hand = world.CreateObject("Hand");
        var handAnimator = hand.AddComponent<Animator>();
        var cameras = world.CreateObject("Cameras").AddComponent(new PlayerCameraHandler
        {
            _gameSettings = Assets._gameSettings,
            _cameraAdjustZ = LevelCameras.AdjustBack,
            _cameraAdjustY = LevelCameras.AdjustUp,
            _followCamera = world.CreateObject("Follow").AddComponent<VirtualCamera>(),
            _multiplierZoneCamera = world.CreateObject("Zone").AddComponent<VirtualCamera>(),
            _endgameSectionCamera = world.CreateObject("End").AddComponent<VirtualCamera>(),
            _onLevelLoaded = Assets.onLevelLoaded,
            _onLevelRetry = Assets.OnLevelRetry,
            _onEndgameSection = Assets._onEndgameSection,
            _onShopping = Assets._onShopping,
            _onMultiplierZoneCamera = Assets._onMultiplierZoneCamera,
        });
        Bouquet = BouquetRecipe.Build(hand.Transform, handAnimator, cameras, level, Assets, new TrackObjectStyle(), Looks, developmentKeys: false);
    }

    public World World { get; }

    public GameAssets Assets { get; } = new();

    public FlowerLooks Looks { get; }

    /// <summary>The flower kind its gates bring.</summary>
    public FlowerData Flower { get; }

    public Bouquet Bouquet { get; }

    public Transform FlowersParent => Bouquet._flowersParent;

    public int Cap => Bouquet._flowersCap.Value;

    /// <summary>Passes a gate of <paramref name="type"/> showing <paramref name="number"/>, as the character passing it would.</summary>
    public void Gate(ModifierType type, int number)
    {
        // One stand-in gate of each kind, so passing one measures the bouquet and not the stand-in.
        if (!_gates.TryGetValue(type, out var gate)) _gates.Add(type, gate = new Shop { _modifierType = type });
        Assets._onShopping.Raise(new ShoppingData(Flower, number, type, gate));
    }

    private readonly Dictionary<ModifierType, Shop> _gates = new();
}

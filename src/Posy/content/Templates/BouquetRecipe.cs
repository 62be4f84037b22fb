using System.Numerics;
using Posy.Content.Runner;
using Posy.Content.LevelData;
using Posy.Content.Looks;
using Posy.Game.Bouquet;
using Posy.Game.Runner;
using Posy.Platform.Interface;
using Posy.Platform.Mathematics;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using BouquetComponent = Posy.Game.Bouquet.Bouquet;

namespace Posy.Content.Templates;

/// <summary>
/// The bouquet in the character's raised hand, swinging sideways on its hinge as she steers:
/// <code>
/// Bouquet Anchor       (the hand's joint)
///   Bouquet            (PhysicsBody, HingeJoint, Bouquet)
///     Wrap             (paper cone and ribbon; spins when flowers are added)
///     Flowers          (PhyllotaxisSpawner: the flowers are its children; FewFlowersLayout spreads a small bouquet)
///     Flower Count     (the spawner's count text, not shown)
/// Flower Pool          (at the level's root: the flowers built while the level loads, shown by none)
/// </code>
/// Its value is shown in the HUD, not over the flowers, where it would hide the gates ahead.
/// </summary>
internal static class BouquetRecipe
{
    public const string BouquetName = "Bouquet";
    public const string WrapName = "Wrap";
    public const string PoolName = "Flower Pool";
    public const string FlowersName = "Flowers";

    /// <summary>Local height of the flower heads above the hand before the bouquet grows.</summary>
    public const float FlowersHeight = 0.3f;

    /// <summary>Of the whole bouquet in the hand, so its flowers read from the follow camera.</summary>
    public const float Scale = 1.3f;

    /// <summary>Degrees the bouquet leans back from upright.</summary>
    public const float Lean = 28f;

    public static BouquetComponent Build(Transform anchor, Animator handAnimator, PlayerCameraHandler cameraHandler,
        LevelDefinition level, GameAssets assets, TrackObjectStyle style, FlowerLooks flowers, bool developmentKeys)
    {
        var settings = level.BouquetOrDefault;
        var obj = anchor.SceneObject.CreateChild(BouquetName);
        obj.Transform.LocalScale = new Vector3(Scale);
        // Leaning back towards her, so the follow camera behind her looks onto the flowers rather than along them.
        obj.Transform.LocalRotation = Rotations.Euler(-Lean, 0f, 0f);
        var body = obj.AddComponent(new PhysicsBody { UseGravity = false });
        // The flowers are the mass above the hand: steering left, they lean right and swing back.
        var joint = obj.AddComponent(new HingeJoint
        {
            Axis = Vector3.UnitZ,
            MassOffset = new Vector3(0f, 0.45f, 0f),
            Frequency = 1.6f,
            DampingRatio = 0.22f,
            UseLimits = true,
            LowerLimit = -28f,
            UpperLimit = 28f,
        });

        var wrap = obj.CreateChild(WrapName);
        GateLooks.AddPart(wrap, "Paper", BuiltinMesh.Cone, new Vector3(0f, 0.06f, 0f), Rotations.Euler(180f, 0f, 0f), new Vector3(0.46f, 0.5f, 0.46f), style.Wrap);
        GateLooks.AddPart(wrap, "Ribbon", BuiltinMesh.Torus, new Vector3(0f, -0.06f, 0f), Quaternion.Identity, new Vector3(0.215f, 0.3f, 0.215f), style.Ribbon);

        var flowersObject = obj.CreateChild(FlowersName);
        flowersObject.Transform.LocalPosition = new Vector3(0f, FlowersHeight, 0f);
        var countObject = obj.CreateChild("Flower Count");
        countObject.SetActive(false);
        var countText = countObject.AddComponent<UIText>();
        var pool = FlowerPoolFor(anchor, level, flowers);
        var spawner = flowersObject.AddComponent(new PhyllotaxisSpawner
        {
            _flowerCountText = countText,
            _radiusScale = settings.RadiusScale,
            _rotationDiff = settings.RotationDiff,
            _rotationOffset = settings.RotationOffset,
            _startingOffset = settings.StartingOffset,
            _scaleRange = settings.ScaleRange,
            _c = settings.SpiralAngle,
            _flowersCount = assets._flowersCount,
            _falling = obj.AddComponent(new FallingFlowers { space = anchor.Root, pool = pool }),
            _pool = pool,
        });
        flowersObject.AddComponent<FewFlowersLayout>();

        return obj.AddComponent(new BouquetComponent
        {
            _debugSpawnFlower = flowers[settings.Flower].FlowerTemplate,
            _spawnRatio = settings.SpawnRatio,
            _joint = joint,
            _jointRigidbody = body,
            _spawner = spawner,
            _gameSettings = assets._gameSettings,
            _handAnimator = handAnimator,
            _bouquetTransform = wrap.Transform,
            _cameraHandler = cameraHandler,
            _flowersParent = flowersObject.Transform,
            _spawnWaitTime = settings.SpawnWait,
            _heightDifferenceUnit = settings.HeightUnit,
            _maxHeight = FlowersHeight + settings.MaxHeight,
            _flowersCount = assets._flowersCount,
            _bouquetValue = assets._bouquetValue,
            _spinAnimationWaitTime = settings.SpinWait,
            _filledSoulmates = assets._filledSoulmates,
            _flowersCap = settings.Cap,
            _flowersThrowDelay = level.EndSection.ThrowDelay,
            _flowersThrowDuration = assets._flowersThrowDuration,
            _endgameSectionReached = assets._endgameSectionReached,
            _multiplierZoneReward = assets._multiplierZoneReward,
            _onShopping = assets._onShopping,
            _onEndgameSection = assets._onEndgameSection,
            _onSoulmateTap = assets._onSoulmateTap,
            _onMultiplierZone = assets._onMultiplierZone,
            _onLevelWin = assets._onLevelWin,
            _onLevelFail = assets._onLevelFail,
            _onAddFinalReward = assets._onAddFinalReward,
            _onAddCoins = assets._onAddCoins,
            _onBouquetEmpty = assets._onBouquetEmpty,
            _developmentKeys = developmentKeys,
        });
    }

    // Beside the bouquet rather than in it, so nothing that walks her hierarchy meets the flowers put away.
    private static FlowerPool FlowerPoolFor(Transform anchor, LevelDefinition level, FlowerLooks flowers)
    {
        var settings = level.BouquetOrDefault;
        var kinds = new List<Template> { flowers[settings.Flower].FlowerTemplate };
        foreach (var gate in level.Gates)
        {
            var template = flowers[gate.Flower ?? settings.Flower].FlowerTemplate;
            if (!kinds.Contains(template)) kinds.Add(template);
        }
        var obj = anchor.Root.SceneObject.CreateChild(PoolName);
        return obj.AddComponent(new FlowerPool { _templates = kinds.ToArray(), _size = Math.Max(0, settings.Cap) });
    }
}

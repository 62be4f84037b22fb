/*
 * Builds the smallest world in which a bouquet can run, for the tests in this namespace to drive.
 * The constructor creates the objects, wires them to shared variables and channels held as
 * properties, and then steps one frame. A test usually calls Grow or Gate, steps time with Step or
 * StepSeconds, and reads Count, Value, Children or Outcome. Gate only raises the shopping channel,
 * so anything the bouquet does later needs stepping. Count and Value are the same instances the
 * components use, so a test can set them as well as read them.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.EndSection;
using Posy.Game.Runner;
using Posy.Game.Track;
using Posy.Platform.Cameras;
using Posy.Platform.Interface;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using BouquetComponent = Posy.Game.Bouquet.Bouquet;

namespace Posy.Tests.Bouquet;

/// <summary>
/// A hand holding a bouquet on its hinge, with its flower parent and spiral spawner, value label, count text, a follow
/// camera for the bouquet to move, and the channels and variables the bouquet meets on. Unless asked not to, one
/// frame has been stepped, so the bouquet has started. <see cref="Outcome"/> logs the rewards, coins, wins and fails
/// raised on the level's channels, in order.
/// </summary>
internal sealed class BouquetFixture
{
    public const float Frame = 1f / 60f;
    /// <summary>
    /// Seconds between an add gate and the placing of its flowers. Tests compute how far to step
    /// from this constant, so changing it moves their timing along with the bouquet's.
    /// </summary>
    public const float SpawnWait = 0.3f;
    public const float SpinWait = 0.2f;
    public const float ThrowDelay = 0.05f;

    /// <summary>
    /// The defaults give one flower per unit of a gate's number, a cap of 30 and a flower worth 1.
    /// Pass started as false to put values in the shared variables before the bouquet's start runs.
    /// </summary>
    public BouquetFixture(int cap = 30, int spawnRatio = 1, float heightUnit = 0.01f, int startingOffset = 0,
        ShakeType shake = ShakeType.Flowers, int flowerValue = 1, int debugDiff = 50, bool started = true)
    {
        // Property initialisers have run before this body, so World, Jiggle, Count and the
        // channels already exist and can be handed to the components below.
        Settings = new GameSettings { ShakeType = shake };
        FlowerKind = new FlowerData { _flowerValue = flowerValue, _flowerTemplate = TestFlowers.Template(Jiggle) };

        var hand = World.CreateObject("Hand");
        HandAnimator = hand.AddComponent<Animator>();
        // The bouquet hangs under the hand, with the flower parent under the bouquet, so flowers
        // follow the bouquet's movement and their local positions are relative to the flower
        // parent.
        var bouquet = World.CreateObject("Bouquet", hand.Transform);
        Body = bouquet.AddComponent(new PhysicsBody { UseGravity = true });
        Joint = bouquet.AddComponent(new HingeJoint());
        var bodyMesh = World.CreateObject("Body", bouquet.Transform);
        FlowersParent = World.CreateObject("Flowers", bouquet.Transform).Transform;
        CountText = World.CreateObject("Count").AddComponent<UIText>();
        // The spawner lives on the flower parent and is given the same Count variable as the
        // bouquet. That lets tests call it directly and still see the number the bouquet works
        // from.
        Spawner = FlowersParent.SceneObject.AddComponent(new PhyllotaxisSpawner
        {
            _flowerCountText = CountText,
            _radiusScale = 100f,
            _startingOffset = startingOffset,
            _scaleRange = new Vector2(0.8f, 1.2f),
            _flowersCount = Count,
        });
        ValueText = World.CreateObject("Value", bouquet.Transform).AddComponent(new WorldText { FaceCamera = true });

        FollowCamera = World.CreateObject("Follow").AddComponent<VirtualCamera>();
        // The camera handler gets channels of its own instead of the fixture's. Raising
        // EndgameSection or Shopping on the fixture therefore reaches the bouquet but not this
        // handler.
        CameraHandler = World.CreateObject("Cameras").AddComponent(new PlayerCameraHandler
        {
            _gameSettings = Settings,
            _cameraAdjustZ = 0.1f,
            _cameraAdjustY = 0.05f,
            _followCamera = FollowCamera,
            _multiplierZoneCamera = World.CreateObject("Zone").AddComponent<VirtualCamera>(),
            _endgameSectionCamera = World.CreateObject("End").AddComponent<VirtualCamera>(),
            _onLevelLoaded = new EventChannel(),
            _onLevelRetry = new EventChannel(),
            _onEndgameSection = new EventChannel(),
            _onShopping = new ShoppingEvent(),
            _onMultiplierZoneCamera = new EventChannel(),
        });

        // The object initialiser fills every field before AddComponent is called, so no hook of
        // the component can run with its references still missing. The parts it refers to were
        // created above for the same reason.
        Bouquet = bouquet.AddComponent(new BouquetComponent
        {
            _debugSpawnFlower = FlowerKind.FlowerTemplate,
            _debugFlowersDiff = debugDiff,
            _spawnRatio = spawnRatio,
            _joint = Joint,
            _jointRigidbody = Body,
            _spawner = Spawner,
            _gameSettings = Settings,
            _handAnimator = HandAnimator,
            _bouquetTransform = bodyMesh.Transform,
            _cameraHandler = CameraHandler,
            _flowersParent = FlowersParent,
            _spawnWaitTime = SpawnWait,
            _heightDifferenceUnit = heightUnit,
            _valueText = ValueText,
            _flowersCount = Count,
            _bouquetValue = Value,
            _spinAnimationWaitTime = SpinWait,
            _filledSoulmates = FilledSoulmates,
            _flowersCap = cap,
            _flowersThrowDelay = ThrowDelay,
            _flowersThrowDuration = ThrowDuration,
            _endgameSectionReached = EndgameSectionReached,
            _multiplierZoneReward = ZoneReward,
            _onShopping = Shopping,
            _onEndgameSection = EndgameSection,
            _onSoulmateTap = SoulmateTap,
            _onMultiplierZone = ZoneEntered,
            _onLevelWin = LevelWin,
            _onLevelFail = LevelFail,
            _onAddFinalReward = FinalReward,
            _onAddCoins = AddCoins,
            _onBouquetEmpty = BouquetEmpty,
        });
        // LevelFail has two listeners, one that counts for Fails and one that logs for Outcome.
        // All listeners are in place before the first step, so an event raised while the bouquet
        // starts would be recorded too.
        LevelFail.Register(() => Fails++);
        FinalReward.Register(reward => Outcome.Add("reward " + reward));
        AddCoins.Register(coins => Outcome.Add("coins " + coins));
        LevelWin.Register(() => Outcome.Add("win"));
        LevelFail.Register(() => Outcome.Add("fail"));
        BouquetEmpty.Register(() => Outcome.Add("empty"));
        // This step runs the bouquet's start, which resets Value and Count to 0. Tests that want a
        // starting value must therefore set it after construction, or pass started as false to
        // test the reset itself.
        if (started) Step();
    }

    public World World { get; } = TestWorld.Create();
    public GameSettings Settings { get; }
    public FlowerData FlowerKind { get; }
    public Animator HandAnimator { get; }
    public PhysicsBody Body { get; }
    public HingeJoint Joint { get; }
    public Transform FlowersParent { get; }
    public PhyllotaxisSpawner Spawner { get; }
    public UIText CountText { get; }
    public WorldText ValueText { get; }
    public VirtualCamera FollowCamera { get; }
    public PlayerCameraHandler CameraHandler { get; }
    public BouquetComponent Bouquet { get; }

    /// <summary>
    /// The number the game keeps, which can differ from Children: a starting offset counts flowers
    /// that are not placed, and removing too many directly through the spawner takes it below 0.
    /// </summary>
    public SharedVariable<int> Count { get; } = new("flowersCount");
    public SharedVariable<float> Value { get; } = new("bouquetValue");
    public SharedVariable<bool> EndgameSectionReached { get; } = new("endgameSectionReached");
    public ShoppingEvent Shopping { get; } = new("onShopping");
    public EventChannel EndgameSection { get; } = new("onEndgameSection");
    public EventChannel LevelWin { get; } = new("onLevelWin");
    public EventChannel LevelFail { get; } = new("onLevelFail");
    public EventChannel Jiggle { get; } = new("onFlowerJiggle");
    public EventChannel<SceneObject> SoulmateTap { get; } = new("onSoulmateTap");
    public MultiplierZoneEvent ZoneEntered { get; } = new("onMultiplierZone");
    public SharedList<SceneObject> FilledSoulmates { get; } = new("filledSoulmates");
    public SharedVariable<int> ZoneReward { get; } = new("multiplierZoneReward");
    public EventChannel<int> FinalReward { get; } = new("onAddFinalReward");
    public EventChannel<int> AddCoins { get; } = new("onAddCoins");
    public EventChannel BouquetEmpty { get; } = new("onBouquetEmpty");
    public SharedVariable<float> ThrowDuration { get; } = new("flowersThrowDuration", 0.3f);
    /// <summary>What the level's channels heard, in order: "reward n", "coins n", "win", "fail", "empty".</summary>
    public List<string> Outcome { get; } = new();

    public int Fails { get; private set; }

    /// <summary>
    /// Counts the objects really under the flower parent, with no regard for Count.
    /// </summary>
    public int Children => FlowersParent.ChildCount;

    public void Step(int frames = 1) => World.StepFrames(frames, Frame);

    /// <summary>
    /// Rounds up and adds one frame, so at least the asked time has passed despite float error: 1
    /// second becomes 61 frames. Several short calls therefore step more than one long call of the
    /// same total.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    /// <summary>A gate of this kind and number touched now; the frame is not stepped.</summary>
    public void Gate(ModifierType type, int number, FlowerData? kind = null)
        => Shopping.Raise(new ShoppingData(kind ?? FlowerKind, number, type, new Shop { _modifierType = type }));

    /// <summary>An add gate, then time for its flowers to be placed and the bouquet to swing again.</summary>
    public void Grow(int flowers)
    {
        // The number is what the gate says, not what ends up in the bouquet. The spawn ratio
        // divides it and the cap limits it, so set the ratio to 1 when an exact count is needed.
        Gate(ModifierType.add, flowers);
        // The spawn wait, the spin wait and 0.8 seconds more come to 1.3 seconds.
        StepSeconds(SpawnWait + SpinWait + 0.8f);
    }
}

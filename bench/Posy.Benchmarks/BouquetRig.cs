using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.Runner;
using Posy.Game.Track;
using Posy.Platform.Cameras;
using Posy.Platform.Interface;
using Posy.Platform.Physics;
using Posy.Platform.Preferences;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Services;
using Posy.Platform.Shared;
using BouquetComponent = Posy.Game.Bouquet.Bouquet;

namespace Posy.Benchmarks;

/// <summary>
/// A world holding one bouquet on its hinge with its spiral spawner, value label, count text and follow camera, and a
/// flower kind of four meshes whose head jiggles through an animator. Started, and empty.
/// </summary>
internal sealed class BouquetRig
{
    public const float Frame = 1f / 60f;
    private const string JiggleTrigger = "Jiggle";

    public BouquetRig(int cap)
    {
        World = new World(new WorldOptions
        {
            Logger = new RecordingLogger(),
            Preferences = new MemoryPreferenceStore(),
            GarbageCollector = new FakeGarbageCollectorControl(),
        });
        Cap = cap;
        var settings = new GameSettings();
        FlowerKind = new FlowerData { _flowerValue = 2, _flowerTemplate = FlowerTemplate(Jiggle, JiggleController()) };

        var hand = World.CreateObject("Hand");
        var handAnimator = hand.AddComponent<Animator>();
        var bouquet = World.CreateObject("Bouquet", hand.Transform);
        var body = bouquet.AddComponent(new PhysicsBody());
        var joint = bouquet.AddComponent(new HingeJoint());
        var wrap = World.CreateObject("Wrap", bouquet.Transform);
        wrap.AddComponent(new MeshRenderer { Mesh = BuiltinMesh.Cone });
        FlowersParent = World.CreateObject("Flowers", bouquet.Transform).Transform;
        var spawner = FlowersParent.SceneObject.AddComponent(new PhyllotaxisSpawner
        {
            _flowerCountText = World.CreateObject("Count").AddComponent<UIText>(),
            // Distance grows with the index itself: 150 flowers reach 150 × 137.5 × 0.2 ÷ 10000 ≈ 0.41.
            _radiusScale = 0.2f,
            _rotationDiff = 0.5f,
            _rotationOffset = 0.5f,
            _scaleRange = new Vector2(0.8f, 1.2f),
            _flowersCount = Count,
        });
        var follow = World.CreateObject("Follow").AddComponent<VirtualCamera>();
        var cameras = World.CreateObject("Cameras").AddComponent(new PlayerCameraHandler
        {
            _gameSettings = settings,
            _cameraAdjustZ = 0.02f,
            _cameraAdjustY = 0.01f,
            _followCamera = follow,
            _multiplierZoneCamera = World.CreateObject("Zone").AddComponent<VirtualCamera>(),
            _endgameSectionCamera = World.CreateObject("End").AddComponent<VirtualCamera>(),
            _onLevelLoaded = new EventChannel(),
            _onLevelRetry = new EventChannel(),
            _onEndgameSection = new EventChannel(),
            _onShopping = new ShoppingEvent(),
            _onMultiplierZoneCamera = new EventChannel(),
        });
        Bouquet = bouquet.AddComponent(new BouquetComponent
        {
            _debugSpawnFlower = FlowerKind.FlowerTemplate,
            _joint = joint,
            _jointRigidbody = body,
            _spawner = spawner,
            _gameSettings = settings,
            _handAnimator = handAnimator,
            _bouquetTransform = wrap.Transform,
            _cameraHandler = cameras,
            _flowersParent = FlowersParent,
            _spawnWaitTime = 0f,
            _heightDifferenceUnit = 0.005f,
            _valueText = World.CreateObject("Value", bouquet.Transform).AddComponent(new WorldText { FaceCamera = true }),
            _flowersCount = Count,
            _bouquetValue = new SharedVariable<float>("bouquetValue"),
            _spinAnimationWaitTime = 0.1f,
            _filledSoulmates = new SharedList<SceneObject>(),
            _flowersCap = cap,
            _flowersThrowDelay = 0.05f,
            _flowersThrowDuration = new SharedVariable<float>("flowersThrowDuration", 0.3f),
            _endgameSectionReached = new SharedVariable<bool>("endgameSectionReached"),
            _multiplierZoneReward = new SharedVariable<int>("multiplierZoneReward"),
            _onShopping = Shopping,
            _onEndgameSection = new EventChannel(),
            _onSoulmateTap = new EventChannel<SceneObject>(),
            _onLevelWin = new EventChannel(),
            _onLevelFail = new EventChannel(),
            _onAddFinalReward = new EventChannel<int>(),
            _onAddCoins = new EventChannel<int>(),
        });
        World.Step(Frame);
    }

    public World World { get; }
    public int Cap { get; }
    public FlowerData FlowerKind { get; }
    public Transform FlowersParent { get; }
    public BouquetComponent Bouquet { get; }
    public SharedVariable<int> Count { get; } = new("flowersCount");
    public ShoppingEvent Shopping { get; } = new("onShopping");
    public EventChannel Jiggle { get; } = new("onFlowerJiggle");

    /// <summary>
    /// An add gate worth a full cap of flowers and the two frames that follow: with no spawn wait the flowers are placed
    /// in the first, and start in the second.
    /// </summary>
    public void FillInOneGate()
    {
        Shopping.Raise(new ShoppingData(FlowerKind, Cap, ModifierType.add, new Shop { _modifierType = ModifierType.add }));
        World.Step(Frame);
        World.Step(Frame);
    }

    /// <summary>A gate that takes every flower, and time for the spin and the swing to settle.</summary>
    public void Empty()
    {
        Shopping.Raise(new ShoppingData(FlowerKind, Cap, ModifierType.subtract, new Shop { _modifierType = ModifierType.subtract }));
        Settle(120);
    }

    public void Settle(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    private static AnimatorController JiggleController()
    {
        var controller = new AnimatorController("Flower").AddTrigger(JiggleTrigger);
        var idle = controller.AddState("Idle", 1f);
        var jiggle = controller.AddState("Jiggle", 0.3f, loop: false);
        jiggle.AddChannel("", PoseProperty.Rotation, z: new AnimationCurve(
            new CurveKey(0f, 0f), new CurveKey(0.1f, 12f), new CurveKey(0.2f, -8f), new CurveKey(0.3f, 0f)));
        controller.AddAnyStateTransition(jiggle, 0f, AnimatorCondition.Triggered(JiggleTrigger)).CanTransitionToSelf = true;
        controller.AddTransition(jiggle, idle, 0.05f).ExitTime = 1f;
        return controller;
    }

    private static Template FlowerTemplate(EventChannel jiggle, AnimatorController controller) => new("Flower", root =>
    {
        root.AddComponent(new MeshRenderer { Mesh = BuiltinMesh.Cylinder });
        var trail = root.CreateChild("Trail");
        trail.AddComponent(new ParticleSystem { PlayOnAwake = false });
        root.AddComponent(new Flower { _trailVFX = trail });
        var head = root.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        head.AddComponent(new Animator { Controller = controller });
        head.AddComponent(new FlowerJiggleAnimListener { _onFlowerJiggle = jiggle });
        head.CreateChild("Heart").AddComponent(new MeshRenderer { Mesh = BuiltinMesh.Sphere });
        head.CreateChild("Petals").AddComponent(new MeshRenderer { Mesh = BuiltinMesh.Torus });
    });
}

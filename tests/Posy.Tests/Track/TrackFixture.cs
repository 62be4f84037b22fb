/*
 * Builds small track scenes for the tests and records what their parts send. The builders wire
 * each object to channels owned by the fixture, and the constructor registers listeners that fill
 * the public lists and counters. A test adds objects, adjusts their fields, steps once so they
 * start, then calls Run and RunPast if it has a character. Time moves only through Step, which
 * RunPast also uses, so results don't depend on the speed of the machine.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.EndSection;
using Posy.Game.Track;
using Posy.Platform.Interface;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Track;

/// <summary>
/// Gates, coins and triggers on a straight track along +Z, and a character that drifts forward at
/// <see cref="RunSpeed"/> through them, with the channels they meet on. Frames are one fixed step long.
/// </summary>
internal sealed class TrackFixture
{
    /// <summary>
    /// At the run speed a frame covers 0.2 units. Character and gate together are 0.7 deep, so
    /// their overlap lasts at least three frames and a gate cannot be jumped over.
    /// </summary>
    public const float FrameSeconds = 0.02f;
    public const float RunSpeed = 10f;

    public TrackFixture()
    {
        // The values and the game time are read inside the call, so the record holds the moment of
        // the contact. World is already set here, since property initialisers run before the
        // constructor's body.
        Shopping.Register(data => Records.Add(new GateRecord(data.FlowerData, data.ModifierValue, data.ModifierType, data.ShopReference, World.Time.GameTime)));
        AddCoins.Register(value => CoinsAdded.Add(value));
        CoinCollected.Register(coin => CoinsCollected.Add(coin));
        EndgameSection.Register(() => EndgameRaises++);
        MultiplierZoneCamera.Register(() => ZoneCameraRaises++);
        MultiplierZone.Register(zone => ZonesEntered.Add(zone));
    }

    public World World { get; } = TestWorld.Create();
    public ShoppingEvent Shopping { get; } = new("onShopping");
    public EventChannel UpgradeEnd { get; } = new("onUpgradeEnd");
    public SharedVariable<int> ShopBonus { get; } = new("shopDiscountBonus");
    public EventChannel<int> AddCoins { get; } = new("onAddCoins");
    public EventChannel<SceneObject> CoinCollected { get; } = new("onCoinCollected");
    public EventChannel EndgameSection { get; } = new("onEndgameSection");
    public EventChannel MultiplierZoneCamera { get; } = new("onMultiplierZoneCamera");
    public MultiplierZoneEvent MultiplierZone { get; } = new("onMultiplierZone");
    /// <summary>
    /// The worth of 5 shows in the text of add gates: a number of 10 reads +50 unless the test
    /// changes the worth before the gate starts.
    /// </summary>
    public FlowerData Flower { get; } = new() { Name = "Rose", _flowerValue = 5 };
    public FontAsset BonusFont { get; } = FontAsset.FromSystem("bonus", "sans");
    public FontAsset MalusFont { get; } = FontAsset.FromSystem("malus", "sans");

    public List<GateRecord> Records { get; } = new();
    public List<int> CoinsAdded { get; } = new();
    public List<SceneObject> CoinsCollected { get; } = new();
    public int EndgameRaises { get; private set; }
    public int ZoneCameraRaises { get; private set; }
    public List<MultiplierZone> ZonesEntered { get; } = new();

    public void Step(int frames = 1) => World.StepFrames(frames, FrameSeconds);

    /// <summary>A gate across the track at <paramref name="z"/>, its trigger on the root and its look and label below.</summary>
    public Shop AddShop(ModifierType type, int number, float z = 20f, string name = "Gate")
    {
        var root = World.CreateObject(name);
        root.Transform.Position = new Vector3(0f, 0f, z);
        // The trigger reaches from the ground to height 2 and 1 unit to each side. A character
        // half a unit deep touches it when its centre is 0.35 short of the gate's z.
        var collider = root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1f, 0f), Size = new Vector3(2f, 2f, 0.2f) });
        // Look, text and burst hang below a body of their own, so they can slide while the root
        // stays at its place on the track.
        var body = root.CreateChild("Body");
        var positive = body.CreateChild("Positive");
        var negative = body.CreateChild("Negative");
        var label = body.CreateChild("Label").AddComponent<UIText>();
        var vfx = body.CreateChild("Burst").AddComponent(CountingEffect());
        // Path points, the label and the first-touch channel are left unset; a test that needs
        // them assigns them before the first step.
        return root.AddComponent(new Shop
        {
            _movingTransform = body.Transform,
            _flowerData = Flower,
            _modifierType = type,
            _positiveMesh = positive,
            _negativeMesh = negative,
            _flowersModifierValue = number,
            _shopDiscountBonus = ShopBonus,
            _modifierText = label,
            _vfx = vfx,
            _bonusFont = BonusFont,
            _malusFont = MalusFont,
            _onShopping = Shopping,
            _onUpgradeEnd = UpgradeEnd,
        });
    }

    public Coin AddCoin(int value, float z = 20f, InteractableEvent? firstTouch = null)
    {
        var obj = World.CreateObject("Coin");
        obj.Transform.Position = new Vector3(0f, 0.5f, z);
        // The coin spans heights 0.25 to 0.75, within the character's 0 to 2, so one on the centre
        // line is hit.
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.5f) });
        return obj.AddComponent(new Coin
        {
            _coinValue = value,
            _onAddCoins = AddCoins,
            _onCoinCollected = CoinCollected,
            _onTriggerInteractable = firstTouch,
        });
    }

    /// <summary>A coin placed on the centre line at <paramref name="z"/> whose body slides through <paramref name="slide"/> (its own frame).</summary>
    public Coin AddSlidingCoin(int value, float z, float duration, params Vector3[] slide)
    {
        var coin = AddCoin(value, z);
        // A plain coin has no body, so one is added here. This must happen before the next step,
        // in which the coin would start.
        coin._movingTransform = coin.SceneObject.CreateChild("Body").Transform;
        coin._isMoving = true;
        coin._pathDuration = duration;
        coin._pathPoints = new Transform[slide.Length];
        for (int i = 0; i < slide.Length; i++)
        {
            // Points belong to the coin's root, so the slide is measured from the coin's place and
            // does not move with the body.
            var point = coin.SceneObject.CreateChild($"Point {i}").Transform;
            point.LocalPosition = slide[i];
            coin._pathPoints[i] = point;
        }
        return coin;
    }

    public BoxCollider AddTrigger(string tag, float z)
    {
        var obj = World.CreateObject(tag);
        // The tag decides how the character reacts; the same text as object name is only a label.
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(0f, 1f, z);
        // 4 units wide, so a character up to 2 units off the centre line still meets it.
        return obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 2f, 0.2f) });
    }

    /// <summary>The character at z 0 on the line <paramref name="x"/>, drifting forward once <see cref="Run"/> is called.</summary>
    public PlayerCollisionCheck AddPlayer(float x = 0f)
    {
        var obj = World.CreateObject("Character");
        obj.Transform.Position = new Vector3(x, 1f, 0f);
        obj.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2f, 0.5f) });
        // Without gravity the character keeps its height of 1 and moves only as Run tells it. A
        // second AddPlayer replaces Body, and Run and RunPast then act on the newer character
        // alone.
        Body = obj.AddComponent(new PhysicsBody { UseGravity = false });
        return obj.AddComponent(new PlayerCollisionCheck
        {
            _shopVFX = obj.CreateChild("Good").AddComponent(CountingEffect()),
            _negativeVFX = obj.CreateChild("Bad").AddComponent(CountingEffect()),
            _onEndgameSection = EndgameSection,
            _onMultiplierZoneCamera = MultiplierZoneCamera,
            _onMultiplierZone = MultiplierZone,
        });
    }

    /// <summary>
    /// Null until AddPlayer is called; Run, RunAgainFromStart and RunPast fail without it.
    /// </summary>
    public PhysicsBody? Body { get; private set; }

    /// <summary>
    /// The velocity is set once. RunAgainFromStart changes only the position, and puts the
    /// character on x 0 whatever line it was added on.
    /// </summary>
    public void Run() => Body!.Velocity = new Vector3(0f, 0f, RunSpeed);

    /// <summary>Puts the character back at the start of the track, still running.</summary>
    public void RunAgainFromStart() => Body!.Transform.Position = new Vector3(0f, 1f, 0f);

    /// <summary>Steps until the character has passed <paramref name="z"/>.</summary>
    public void RunPast(float z)
    {
        // The character ends up to one frame, 0.2 units, beyond z, and nothing is stepped if it is
        // already past. The cap ends the loop for a character that never moves, so the test fails
        // on its asserts instead of hanging.
        for (int guard = 0; guard < 100_000 && Body!.Transform.Position.Z <= z; guard++) Step();
    }

    /// <summary>A short effect that leaves one long-lived particle per play, so its particle count counts plays.</summary>
    private static ParticleSystem CountingEffect()
    {
        // A lifetime of 1000 s outlasts the tests, so particles add up and are not lost between
        // plays. Without PlayOnAwake off, the count would start at one.
        var effect = new ParticleSystem { PlayOnAwake = false, Duration = 0.001f, StartLifetime = 1000f, StartSpeed = 0f };
        effect.AddBurst(0f, 1);
        return effect;
    }
}

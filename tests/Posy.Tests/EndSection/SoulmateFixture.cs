/*
 * Builds the world in which the soulmate tests run and records what the soulmates announce. The
 * constructor sets up the camera, the simulated fingers and the recording handlers; tests then add
 * soulmates, open the end section and step time. A touch only changes the finger state, and the
 * world reads it during the next step, so a press without a step has no effect. The soulmates of
 * one fixture share the same settings, channels and variables, so a win or a spent bouquet
 * concerns them all.
 */
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.EndSection;
using Posy.Platform.Interface;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Tests.Runner;

namespace Posy.Tests.EndSection;

/// <summary>
/// An end section seen by a camera at the origin looking along +z: soulmates stand ten units ahead, each with a box
/// collider, a heart gauge, three male and three female models (each with an animator and a hand), and the shared
/// channels recorded. Fingers press through the engine's own press path.
/// </summary>
internal sealed class SoulmateFixture
{
    /// <summary>Exact in binary, so game time adds up without drift.</summary>
    public const float Frame = 1f / 64f;
    /// <summary>
    /// Given to each model's hand bone and public, so tests can time the pick against the same
    /// number.
    /// </summary>
    public const float PickTime = 0.5f;

    private readonly Camera _camera;
    private readonly FakeFingers _fingers = new();
    private readonly Template _pickedBouquet;

    public SoulmateFixture()
    {
        // Property initialisers run before the constructor body, so the world and the channels
        // already exist here.
        var camera = World.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        _camera = camera.AddComponent<Camera>();
        World.Input.Source = _fingers;
        _pickedBouquet = new Template("Picked Bouquet", root => root.Transform.LocalScale = new Vector3(3f));

        // Registered before any soulmate is added, so no announcement is missed. The game time is
        // stored because the input tests measure the gaps between taps.
        SoulmateTap.Register(o => Taps.Add((World.Time.GameTime, o)));
        LevelWin.Register(() => Wins++);
        LevelFail.Register(() => Fails++);
        AddCoins.Register(Coins.Add);
        AddFinalReward.Register(FinalRewards.Add);
        // Enough that the bouquet is not empty by accident. The fixture does not lower it on a
        // tap, so a test can spend more than 1000 unless it registers a handler that pays.
        BouquetValue.Value = 1000f;
    }

    public World World { get; } = TestWorld.Create();
    public GameSettings Settings { get; } = new();
    public EventChannel EndgameSection { get; } = new("_onEndgameSection");
    public EventChannel<SceneObject> SoulmateTap { get; } = new("_onSoulmateTap");
    public EventChannel LevelWin { get; } = new("_onLevelWin");
    public EventChannel LevelFail { get; } = new("_onLevelFail");
    public EventChannel<int> AddCoins { get; } = new("_onAddCoins");
    public EventChannel<int> AddFinalReward { get; } = new("_onAddFinalReward");
    public SharedVariable<int> MultiplierZoneReward { get; } = new("_multiplierZoneReward");
    /// <summary>
    /// In seconds. The input tests keep the same 0.2 in a constant of their own, so the two have to
    /// change together.
    /// </summary>
    public SharedVariable<float> InputDelay { get; } = new("_endSectionInputTimeDelay", 0.2f);
    public SharedVariable<float> BouquetValue { get; } = new("_bouquetValue");
    public SharedVariable<int> BouquetValueBonus { get; } = new("_bouquetValueBonus");
    public SharedList<SceneObject> FilledSoulmates { get; } = new("_filledSoulmates");

    /// <summary>Every accepted tap, with the game time it was announced.</summary>
    public List<(double Time, SceneObject Soulmate)> Taps { get; } = new();
    public List<int> Coins { get; } = new();
    public List<int> FinalRewards { get; } = new();
    public int Wins { get; private set; }
    public int Fails { get; private set; }

    /// <summary>
    /// The defaults need ten taps of 10 for a full heart. Soulmates in one test need different x
    /// values, at least one collider width apart, or a press could hit the wrong one.
    /// </summary>
    public Soulmate Add(
        SoulmateID id = SoulmateID.female_medium, float valueToFill = 100f, int spending = 10, int reward = 50,
        float x = 0f, int males = 3, int females = 3)
    {
        var obj = World.CreateObject("Soulmate " + id);
        obj.Transform.Position = new Vector3(x, 0f, 10f);
        // The press is found through this collider, so without it a touch would not reach the
        // soulmate.
        obj.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });

        var heart = World.CreateObject("Heart", obj.Transform);
        var fill = World.CreateObject("Fill", heart.Transform).AddComponent(new Image { Type = ImageType.Filled });
        var text = World.CreateObject("Value", heart.Transform).AddComponent<UIText>();
        // Does not play on awake, so a playing effect can be taken as the result of an accepted
        // tap.
        var vfx = World.CreateObject("Click Vfx", obj.Transform).AddComponent(new ParticleSystem { PlayOnAwake = false });

        // The initialiser fills the fields before AddComponent receives the object, so the
        // soulmate is complete by the time the world first sees it.
        return obj.AddComponent(new Soulmate
        {
            _gameSettings = Settings,
            _soulmateID = id,
            _males = Models(obj, "Male", males),
            _females = Models(obj, "Female", females),
            _heartUIObj = heart.Transform,
            _heartFill = fill,
            _valueToFillText = text,
            _bouquetToSpawn = _pickedBouquet,
            _clickVfx = vfx,
            _endgameXRotation = 20f,
            _onEndgameSection = EndgameSection,
            _onSoulmateTap = SoulmateTap,
            _onLevelWin = LevelWin,
            _onLevelFail = LevelFail,
            _onAddCoins = AddCoins,
            _onAddFinalReward = AddFinalReward,
            _multiplierZoneReward = MultiplierZoneReward,
            _endSectionInputTimeDelay = InputDelay,
            _valueToFill = valueToFill,
            _spendingPerTap = spending,
            _filledReward = reward,
            _bouquetValue = BouquetValue,
            _bouquetValueBonus = BouquetValueBonus,
            _filledSoulmates = FilledSoulmates,
        });
    }

    /// <summary>
    /// Builds one set of models under the soulmate, each with a hand bone and an animator. A count
    /// of 0 gives an empty array, not null.
    /// </summary>
    private SceneObject[] Models(SceneObject soulmate, string kind, int count)
    {
        var models = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            var model = World.CreateObject($"{kind} {i}", soulmate.Transform);
            var hand = World.CreateObject("Hand", model.Transform);
            hand.Transform.LocalPosition = new Vector3(0.4f, 1.2f, 0f);
            model.AddComponent(new HandBone { _handBone = hand.Transform, _pickTime = PickTime });
            // The animator sits on a child and not on the model itself, so it has to be searched
            // for below the model.
            World.CreateObject("Rig", model.Transform).AddComponent<Animator>();
            models[i] = model;
        }
        return models;
    }

    /// <summary>Starts what was added, then opens the end section.</summary>
    public void OpenEndSection()
    {
        Step();
        EndgameSection.Raise();
    }

    public void Step(int frames = 1) => World.StepFrames(frames, Frame);

    /// <summary>
    /// Rounds up, so the time stepped is not shorter than asked: 0.5 s is exactly 32 frames, and
    /// 0.2 s is 12.8 and becomes 13.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Puts a finger down on <paramref name="soulmate"/>; the press lands during the next step.</summary>
    public void Touch(Soulmate soulmate, int finger = 0)
    {
        // The screen point is worked out once. If the soulmate or camera moves afterwards, a held
        // finger stays where it was put.
        var screen = _camera.WorldToScreenPoint(soulmate.Transform.Position);
        _fingers.Down[finger] = new Vector2(screen.X, screen.Y);
    }

    /// <summary>Puts a finger down at a screen point, in pixels.</summary>
    public void TouchScreen(Vector2 position, int finger = 0) => _fingers.Down[finger] = position;

    /// <summary>
    /// The release, like the press, is noticed during the next step.
    /// </summary>
    public void Lift(int finger = 0) => _fingers.Down.Remove(finger);

    /// <summary>A whole tap: down for one frame, then up for one.</summary>
    public void Tap(Soulmate soulmate)
    {
        Touch(soulmate);
        Step();
        Lift();
        // Without this frame the world would not see the release, and a following touch would look
        // like the same finger held down. A tap therefore takes two frames, which tests with tight
        // timing subtract.
        Step();
    }

    public int TapsOn(Soulmate soulmate)
    {
        int n = 0;
        // Matches on the scene object, since that is what the tap channel carries.
        foreach (var tap in Taps) if (tap.Soulmate == soulmate.SceneObject) n++;
        return n;
    }

    /// <summary>
    /// Includes inactive objects, so the animator of a hidden model is found too. The model must
    /// have one, as those built here do.
    /// </summary>
    public static Animator AnimatorOf(SceneObject model) => model.GetComponentInChildren<Animator>(includeInactive: true)!;
}

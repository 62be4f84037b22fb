using System.Numerics;
using Posy.Game.Runner;
using Posy.Platform.Input;
using Posy.Platform.Paths;
using Posy.Platform.Physics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.Runner;

/// <summary>
/// A character with its follower, collider and controller on a straight path along +Z, the real drag input, a finger
/// the test moves, and the channels and variables the controller meets on. The screen is 540 pixels wide, so one
/// drag unit is 105 pixels.
/// </summary>
internal sealed class PlayerControllerFixture
{
    public const float ForwardSpeed = 10f;
    public const float RunOutSpeed = 4f;
    public const float MaxX = 2f;
    public const float MinX = -2f;
    public const float PixelsPerUnit = 105f;
    public const float CentreX = 270f;

    /// <param name="points">The path's own points in place of the straight one.</param>
    public PlayerControllerFixture(float resetSeconds = 0.5f, float pathHeight = 0f, float pathLength = 400f, IInputSource? input = null,
        Vector3[]? points = null)
    {
        World.Input.Source = input ?? Finger;
        Path = World.CreateObject("Path").AddComponent<ScenePath>();
        Path.SetPoints(points ?? new[] { new Vector3(0f, pathHeight, 0f), new Vector3(0f, pathHeight, pathLength / 2f), new Vector3(0f, pathHeight, pathLength) });
        MoveFinger = World.CreateObject("Input").AddComponent(new MoveFinger { onStartMove = StartMove });
        Character = World.CreateObject("Character");
        Collider = Character.AddComponent<BoxCollider>();
        Follower = Character.AddComponent<PathFollower>();
        Controller = Character.AddComponent(new PlayerController
        {
            _follower = Follower,
            _moveFinger = MoveFinger,
            _maxPosX = MaxX,
            _minPosX = MinX,
            _forwardSpeed = ForwardSpeed,
            _multiplierZoneForwardSpeed = RunOutSpeed,
            _horizontalSpeed = 1f,
            _playerObject = PlayerObject,
            _endSectionResetSpeed = resetSeconds,
            _endgameSectionReached = EndgameSectionReached,
            _onStartLevel = StartLevel,
            _onStartMove = StartMove,
            _onLevelWin = LevelWin,
            _onMultiplierZoneCamera = MultiplierZoneCamera,
            _onFlowerJiggle = FlowerJiggle,
        });
        FlowerJiggle.Register(() => Jiggles++);
    }

    public World World { get; } = TestWorld.Create();
    public HeldFinger Finger { get; } = new();
    public ScenePath Path { get; }
    public MoveFinger MoveFinger { get; }
    public SceneObject Character { get; }
    public BoxCollider Collider { get; }
    public PathFollower Follower { get; }
    public PlayerController Controller { get; }

    public EventChannel StartLevel { get; } = new("onStartLevel");
    public EventChannel StartMove { get; } = new("onStartMove");
    public EventChannel LevelWin { get; } = new("onLevelWin");
    public EventChannel MultiplierZoneCamera { get; } = new("onMultiplierZoneCamera");
    public EventChannel FlowerJiggle { get; } = new("onFlowerJiggle");
    public SharedVariable<SceneObject> PlayerObject { get; } = new("playerObject");
    /// <summary>Left true by an earlier level, as a shared variable outlives levels.</summary>
    public SharedVariable<bool> EndgameSectionReached { get; } = new("endgameSectionReached", true);

    public int Jiggles { get; private set; }

    public void Step(int frames = 1, float dt = 1f / 60f) => World.StepFrames(frames, dt);

    /// <summary>Raises the start signal and steps past the quarter second until the character runs.</summary>
    public void StartRunning()
    {
        Step();
        StartLevel.Raise();
        Step(20);
    }

    /// <summary>Puts the finger down at the centre, then moves it sideways by <paramref name="pixels"/>.</summary>
    public void Drag(float pixels, int frames = 60)
    {
        Finger.Down(CentreX);
        Step(2);
        Finger.MoveTo(CentreX + pixels);
        Step(frames);
    }

    /// <summary>One finger held where the test puts it.</summary>
    public sealed class HeldFinger : IInputSource
    {
        private Vector2? _position;

        public void Down(float x) => _position = new Vector2(x, 480f);

        public void MoveTo(float x) => _position = new Vector2(x, 480f);

        public void Up() => _position = null;

        public void Poll(InputFrame frame)
        {
            if (_position is { } p) frame.SetPointer(0, p);
        }
    }
}

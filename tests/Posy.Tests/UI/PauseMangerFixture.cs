/*
 * Supplies the pause tests with a world, shared flags, channels and a log. The constructor only
 * attaches the log's listeners, which leaves room for a test to fill the stored preferences before
 * Build creates the objects and runs the first step. The component properties are null until then.
 */
using Arvel.UI;
using Posy.Game.Flow;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Tests.UI;

/// <summary>
/// A pause manager wired as the interface template wires it: the panel's open flag drives the game-time pause,
/// and every channel it raises is written to <see cref="Log"/> in order.
/// </summary>
internal sealed class PauseMangerFixture
{
    public const float Dt = 1f / 60f;

    public static readonly Sprite Up = Sprite.RoundedPanel("pauseUp", 8, 8, 2f);
    public static readonly Sprite Down = Sprite.RoundedPanel("pauseDown", 8, 8, 2f);

    public readonly World World = TestWorld.Create();
    public readonly SharedVariable<bool> IsOpen = new("isOpen");
    public readonly SharedVariable<bool> Audio = new("audioStatus", true);
    public readonly SharedVariable<bool> Vibration = new("vibrationStatus", true);
    public readonly EventChannel Open = new("onOpenPanel");
    public readonly EventChannel Close = new("onClosePanel");
    public readonly EventChannel Reload = new("reload");
    public readonly List<string> Log = [];

    public PauseMangerFixture()
    {
        // Registered before Build adds the pause listener to the same channel, and before anything
        // can be raised, so the log starts with the first change.
        IsOpen.Changed.Register(open => Log.Add(open ? "isOpen true" : "isOpen false"));
        Open.Register(() => Log.Add("open"));
        Close.Register(() => Log.Add("close"));
        // The time scale is read when the channel is raised, so the entry tells whether time was
        // already running again.
        Reload.Register(() => Log.Add($"reload at time scale {World.Time.TimeScale}"));
    }

    public PauseMangerBehaviour Pause { get; private set; } = null!;
    public Image PauseImage { get; private set; } = null!;
    public Button PauseButton { get; private set; } = null!;
    public Button ReloadButton { get; private set; } = null!;

    /// <summary>Builds the manager after the store holds what an earlier session left.</summary>
    public PauseMangerBehaviour Build(bool hideOnEndScreen = true)
    {
        var time = World.CreateObject("Time").AddComponent(new PauseBehaviour());
        // Ties game time to the open flag alone. Each call to Build registers another such
        // listener and replaces the properties, so a fixture is built once per test.
        IsOpen.Changed.Register(time.SetPauseState);

        var buttonObj = World.CreateObject("PauseButton");
        PauseImage = buttonObj.AddComponent(new Image { Sprite = Up });
        PauseButton = buttonObj.AddComponent(new Button());
        ReloadButton = World.CreateObject("ReloadButton").AddComponent(new Button());

        Pause = World.CreateObject("PausePanel").AddComponent(new PauseMangerBehaviour
        {
            onOpenPanel = Open,
            onClosePanel = Close,
            isOpen = IsOpen,
            AudioStatus = Audio,
            VibrationStatus = Vibration,
            isToHideOnEndScreen = new SharedConstant<bool>("isToHideOnEndScreen", hideOnEndScreen),
            spritePauseUp = Up,
            spritePauseDown = Down,
            imageButtonPause = PauseImage,
            reload = Reload,
            buttonPause = PauseButton,
            buttonReload = ReloadButton,
        });
        // Gives the new components their first frame, so tests begin with a manager that has
        // started.
        World.Step(Dt);
        return Pause;
    }
}

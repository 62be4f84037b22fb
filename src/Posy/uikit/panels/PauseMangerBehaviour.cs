using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.UI;

/// <summary>
/// Runs the pause button and the pause panel's open and closed state, and owns the sound and vibration switches,
/// loaded from the preference store when created and written back on <see cref="Save"/>. Stopping game time is left
/// to whatever listens to <see cref="isOpen"/>; the game state is never touched, so a pause reports nothing.
/// </summary>
public sealed class PauseMangerBehaviour : Component
{
    public const string AudioKey = "audioON";
    public const string VibrationKey = "vibrationON";

    public EventChannel onOpenPanel = null!;
    public EventChannel onClosePanel = null!;
    public SharedVariable<bool> isOpen = null!;
    /// <summary>Sound switch, true = on.</summary>
    public SharedVariable<bool> AudioStatus = null!;
    /// <summary>Vibration switch, true = on.</summary>
    public SharedVariable<bool> VibrationStatus = null!;
    public SharedConstant<bool> isToHideOnEndScreen = null!;
    public Sprite spritePauseUp = null!;
    public Sprite spritePauseDown = null!;
    public Image imageButtonPause = null!;
    /// <summary>Raised by <see cref="ClickedReload"/> once the panel is closed.</summary>
    public EventChannel? reload;
    /// <summary>
    /// Optional buttons answered directly: game time stands still while the panel is open, so a control that waits
    /// on game time before acting would never act.
    /// </summary>
    public Button? buttonPause;
    public Button? buttonReload;

    private Action? _pauseClick;
    private Action? _reloadClick;

    protected override void OnCreated()
    {
        var prefs = World.Preferences;
        AudioStatus.Value = prefs.GetInt(AudioKey, 1) == 1;
        VibrationStatus.Value = prefs.GetInt(VibrationKey, 1) == 1;
    }

    protected override void OnStart()
    {
        if (buttonPause is not null)
        {
            _pauseClick = ClickedPauseButton;
            buttonPause.Click.Add(_pauseClick);
        }
        if (buttonReload is not null)
        {
            _reloadClick = ClickedReload;
            buttonReload.Click.Add(_reloadClick);
        }
    }

    protected override void OnDestroyed()
    {
        if (_pauseClick is not null && buttonPause is not null && !buttonPause.IsDestroyed) buttonPause.Click.Remove(_pauseClick);
        if (_reloadClick is not null && buttonReload is not null && !buttonReload.IsDestroyed) buttonReload.Click.Remove(_reloadClick);
        _pauseClick = null;
        _reloadClick = null;
    }

    /// <summary>Flips the panel; the state's listeners run before the open or close channel is raised.</summary>
    public void ClickedPauseButton()
    {
        isOpen.Value = !isOpen.Value;
        imageButtonPause.Sprite = GetPauseButtonSprite();
        if (isOpen.Value) onOpenPanel.Raise();
        else onClosePanel.Raise();
    }

    public Sprite GetPauseButtonSprite() => isOpen.Value ? spritePauseDown : spritePauseUp;

    /// <summary>
    /// Closes the panel before asking for the reload, so the new level does not start with game time stopped
    /// behind a panel left open.
    /// </summary>
    public void ClickedReload()
    {
        if (isOpen.Value) ClickedPauseButton();
        reload?.Raise();
    }

    /// <summary>Hidden until the next level loads.</summary>
    public void HideOnEndScreen()
    {
        if (isToHideOnEndScreen.Value) imageButtonPause.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Handler of the level-loaded channel. The interface outlives the level, so the button hidden on the last end
    /// screen comes back, and a panel still open is closed so the new level does not start with game time stopped.
    /// </summary>
    public void OnLevelLoaded()
    {
        if (isOpen.Value) ClickedPauseButton();
        imageButtonPause.SceneObject.SetActive(true);
    }

    /// <summary>Writes the switches to the store; the frame loop persists them.</summary>
    public void Save()
    {
        var prefs = World.Preferences;
        prefs.SetInt(AudioKey, AudioStatus.Value ? 1 : 0);
        prefs.SetInt(VibrationKey, VibrationStatus.Value ? 1 : 0);
    }

    // Leaving the app mid-run opens the panel; an open panel stays open rather than being flipped shut.
    protected override void OnApplicationPaused(bool paused)
    {
        if (paused && !isOpen.Value) ClickedPauseButton();
    }
}

using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.UI;

/// <summary>
/// Announces the win and lose screens after their delays, and passes the end panels' next-level and retry clicks
/// on once per shown panel.
/// </summary>
public sealed class EndPanelBehaviour : Component
{
    private const string MissingReferences = "Missing references: EndPanelBehaviour";

    /// <summary>Seconds of game time before the win screen is announced.</summary>
    public ValueReference<float>? delayToShowWinPanel;
    /// <summary>Seconds of game time before the lose screen is announced.</summary>
    public ValueReference<float>? delayToShowLosePanel;
    public EventChannel? OnActivateWinScreen;
    public EventChannel? OnActivateLoseScreen;
    /// <summary>Raised by the first next-level click on a shown panel.</summary>
    public EventChannel? onNextLevelClicked;
    /// <summary>Raised by the first retry click on a shown panel.</summary>
    public EventChannel? onRetryClicked;

    // Button clicks arrive through delayed calls, one per click, and a level loads within two frames, so a quick
    // second click would land in the next level. Only a newly shown panel takes clicks again.
    private bool _panelAnswered;

    public void ShowWinPanel()
    {
        if (OnActivateWinScreen is null || delayToShowWinPanel is null)
        {
            World.Logger.LogError(MissingReferences);
            return;
        }
        StartRoutine(Announce(OnActivateWinScreen, delayToShowWinPanel.Value));
    }

    public void ShowLosePanel()
    {
        if (OnActivateLoseScreen is null || delayToShowLosePanel is null)
        {
            World.Logger.LogError(MissingReferences);
            return;
        }
        StartRoutine(Announce(OnActivateLoseScreen, delayToShowLosePanel.Value));
    }

    /// <summary>Bound to the next-level button; acts once until a panel is shown again.</summary>
    public void ClickedNextLevel()
    {
        if (_panelAnswered) return;
        _panelAnswered = true;
        onNextLevelClicked?.Raise();
    }

    /// <summary>Bound to the retry button; acts once until a panel is shown again.</summary>
    public void ClickedRetry()
    {
        if (_panelAnswered) return;
        _panelAnswered = true;
        onRetryClicked?.Raise();
    }

    /// <summary>Handler of the level-loaded channel: an announcement still waiting belongs to the level that is gone.</summary>
    public void OnLevelLoaded() => StopAllRoutines();

    private IEnumerator<Wait> Announce(EventChannel screen, float delay)
    {
        yield return Wait.ForSeconds(delay);
        _panelAnswered = false;
        screen.Raise();
    }
}

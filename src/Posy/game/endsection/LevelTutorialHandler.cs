using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.EndSection;

/// <summary>
/// The tutorial level's end section: only the second soulmate can be tapped, so the first lesson cannot go wrong, and
/// the tutorial is hidden the moment a heart is full.
/// </summary>
public sealed class LevelTutorialHandler : Component
{
    /// <summary>The level's soulmates; the first two are the ones the lesson uses.</summary>
    public Soulmate[] _soulmates = [];
    public EventChannel _onEndgameSection = null!;
    public EventChannel _onHideTutorial = null!;
    public EventChannel _onEndTutorial1 = null!;
    /// <summary>Raised when a soulmate becomes filled; only the moment matters, not the value.</summary>
    public EventChannel<int> _onSoulmateFilled = null!;

    protected override void OnStart()
    {
        _onEndgameSection.Register(OnEndgameSection);
        _onSoulmateFilled.Register(OnSoulmateFilled);
    }

    protected override void OnDestroyed()
    {
        _onEndgameSection.Unregister(OnEndgameSection);
        _onSoulmateFilled.Unregister(OnSoulmateFilled);
    }

    public void OnEndgameSection()
    {
        _soulmates[0].CanBeSelected = false;
        _soulmates[1].CanBeSelected = true;
    }

    public void OnSoulmateFilled() => _onHideTutorial.Raise();

    /// <summary>Shows the end-section lesson; bound in the level, never called by game code.</summary>
    public void StartEndSectionTutorial() => _onEndTutorial1.Raise();
}

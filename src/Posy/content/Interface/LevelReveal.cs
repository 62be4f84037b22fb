using Arvel.Managers;
using Posy.Platform;
using Posy.Platform.Cameras;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content.Interface;

/// <summary>
/// Keeps the screen covered while a level comes in, and uncovers it only once that level is built and the camera
/// shows it at rest: the heart wipe the game opens with, and the fade of every later load. Uncovering at a fixed time
/// instead showed the empty frame between two levels, or the camera still on its way from the last level's view.
/// </summary>
public sealed class LevelReveal : Component
{
    /// <summary>Seconds of game time a cover waits at most, so a load that never comes cannot leave the screen covered.</summary>
    public const float LongestWait = 3f;

    public FadeManager fade = null!;
    /// <summary>Waits, idle, for this component to start its uncover.</summary>
    public FadeManagerBehaviour wipe = null!;
    public CameraBrain brain = null!;
    public SharedVariable<SceneObject> currentLevelObject = null!;

    private bool _waiting;
    private bool _byWipe;
    private bool _loadPending;
    private float _waited;

    /// <summary>Whether the screen is held covered until a level is ready.</summary>
    public bool IsWaiting => _waiting;

    protected override void OnStart()
    {
        if (!wipe.startFaded.Value || !wipe.image.SceneObject.ActiveSelf) return;
        _byWipe = true;
        Wait();
    }

    /// <summary>A level has been asked for: nothing is uncovered before it has been announced.</summary>
    public void LevelRequested(int level) => _loadPending = true;

    public void LevelLoaded() => _loadPending = false;

    /// <summary>Covers the screen over the fade's time, raises <paramref name="whileCovered"/>, then uncovers once a level is ready.</summary>
    public void CoverThen(EventChannel whileCovered) => fade.FadeOut(() =>
    {
        whileCovered.Raise();
        Wait();
    });

    /// <summary>
    /// Covers the screen in this very frame, for a load asked for right now: a fade still under way is dropped, since
    /// this cover stands for it.
    /// </summary>
    public void CoverNow()
    {
        World.Tweens.KillAll(fade.fadeImage);
        var image = fade.fadeImage;
        image.Color = image.Color with { A = FadeManager.FadeOutValue };
        Wait();
    }

    protected override void OnUpdate()
    {
        if (!_waiting) return;
        _waited += World.Time.DeltaTime;
        if (!Ready() && _waited < LongestWait) return;
        _waiting = false;
        // Both, when a cover came while the opening wipe was still waiting: neither may stay over the level.
        if (_byWipe)
        {
            _byWipe = false;
            wipe.StartFade(false);
        }
        if (fade.fadeImage.Color.A > FadeManager.FadeInValue) fade.FadeIn();
    }

    private void Wait()
    {
        _waiting = true;
        _waited = 0f;
    }

    /// <summary>The level asked for is in, and the brain shows the camera that leads it as it is, with no blend under way.</summary>
    private bool Ready()
    {
        if (_loadPending || !currentLevelObject.Value.IsAlive()) return false;
        var shown = brain.ActiveVirtualCamera;
        return shown.IsAlive() && shown.IsLeading && !brain.IsBlending;
    }
}

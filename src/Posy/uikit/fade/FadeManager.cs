using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;

namespace Arvel.Managers;

/// <summary>
/// Covers and uncovers the screen by tweening the opacity of a full-screen image, and chains an action while the
/// screen is covered or after it is clear again. Fades run on game time, so a stopped game holds them.
/// </summary>
public sealed class FadeManager : Component
{
    /// <summary>Opacity of an uncovered screen.</summary>
    public const float FadeInValue = 0f;
    /// <summary>Opacity of a covered screen.</summary>
    public const float FadeOutValue = 1f;

    /// <summary>The most recently created manager that is still alive.</summary>
    public static FadeManager? Instance { get; private set; }

    /// <summary>Only its alpha is tweened; its tint stays as drawn.</summary>
    public Image fadeImage = null!;
    public bool startFaded;
    /// <summary>Seconds of every stage not given its own time; read when that stage starts.</summary>
    public ValueReference<float> fadeDuration = ValueReference<float>.Constant(0.5f);
    public Ease fadeEaseType = Ease.Linear;

    protected override void OnCreated() => Instance = this;

    protected override void OnStart()
    {
        if (startFaded) SetOpacity(FadeOutValue);
    }

    // A destroyed manager would tween an image that is gone; callers then see no manager rather than a dead one.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void FadeOut() => StartFade(FadeOutValue, fadeDuration.Value, null);

    public void FadeOut(float time) => StartFade(FadeOutValue, time, null);

    public void FadeOut(EventChannel eventFadeOver) => StartFade(FadeOutValue, fadeDuration.Value, eventFadeOver.Raise);

    public void FadeOut(Action? callback) => StartFade(FadeOutValue, fadeDuration.Value, callback);

    public void FadeOut(float time, Action? callback) => StartFade(FadeOutValue, time, callback);

    public void FadeIn() => StartFade(FadeInValue, fadeDuration.Value, null);

    public void FadeIn(float time) => StartFade(FadeInValue, time, null);

    public void FadeIn(EventChannel eventFadeOver) => StartFade(FadeInValue, fadeDuration.Value, eventFadeOver.Raise);

    public void FadeIn(Action? callback) => StartFade(FadeInValue, fadeDuration.Value, callback);

    public void FadeIn(float time, Action? callback) => StartFade(FadeInValue, time, callback);

    public void FadeIn(float time, EventChannel eventFadeOver, Action? callback) =>
        StartFade(FadeInValue, time, () =>
        {
            eventFadeOver.Raise();
            callback?.Invoke();
        });

    public void FadeComplete() => StartFade(FadeOutValue, fadeDuration.Value, () => FadeIn());

    public void FadeComplete(float time) => StartFade(FadeOutValue, time, () => FadeIn(time));

    public void FadeCompleteWithEventBetween(EventChannel eventWhileTransition) =>
        StartFade(FadeOutValue, fadeDuration.Value, () =>
        {
            eventWhileTransition.Raise();
            FadeIn();
        });

    public void FadeCompleteWithEventBetween(Action? callbackWhileTransition) =>
        StartFade(FadeOutValue, fadeDuration.Value, () =>
        {
            callbackWhileTransition?.Invoke();
            FadeIn();
        });

    public void FadeCompleteWithEventBetween(float time, EventChannel eventWhileTransition) =>
        StartFade(FadeOutValue, time, () =>
        {
            eventWhileTransition.Raise();
            FadeIn(time);
        });

    public void FadeCompleteWithEventBetween(float time, Action? callbackWhileTransition) =>
        StartFade(FadeOutValue, time, () =>
        {
            callbackWhileTransition?.Invoke();
            FadeIn(time);
        });

    public void FadeCompleteWithEventAfter(EventChannel eventAfterTransition) =>
        StartFade(FadeOutValue, fadeDuration.Value, () => FadeIn(eventAfterTransition));

    public void FadeCompleteWithEventAfter(Action callbackAfterTransition) =>
        StartFade(FadeOutValue, fadeDuration.Value, () => FadeIn(callbackAfterTransition));

    public void FadeCompleteWithEventAfter(float time, EventChannel eventAfterTransition) =>
        StartFade(FadeOutValue, time, () => FadeIn(time, eventAfterTransition.Raise));

    public void FadeCompleteWithEventAfter(float time, Action callbackAfterTransition) =>
        StartFade(FadeOutValue, time, () => FadeIn(time, callbackAfterTransition));

    // A fade already running is left alone: each one runs to its end and performs its own completion.
    private void StartFade(float targetValue, float time, Action? callback)
    {
        var tween = World.Tweens
            .Alpha(fadeImage, static image => image.Color, static (image, color) => image.Color = color, targetValue, time)
            .SetEase(fadeEaseType);
        if (callback is not null) tween.OnComplete(callback);
    }

    private void SetOpacity(float value)
    {
        var c = fadeImage.Color;
        fadeImage.Color = c with { A = value };
    }
}

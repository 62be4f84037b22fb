using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.Managers;

/// <summary>
/// Plays a shader-driven screen transition along an editor-drawn curve and reports the end of a cover on a channel.
/// It steps only while enabled: starting a fade enables it and the end of the fade disables it again.
/// </summary>
public sealed class FadeManagerBehaviour : Component
{
    /// <summary>The transition shader's progress: 0 leaves the screen clear, 1 covers it.</summary>
    public const string ProgressProperty = "_Progress";

    /// <summary>Drawn as it is, not as a copy, so the progress stays in the asset until written again.</summary>
    public Material fadeMaterial = null!;
    /// <summary>Progress over seconds; the time of its last key is the fade's duration.</summary>
    public AnimationCurve transition = null!;
    public SharedConstant<float> timeScale = null!;
    /// <summary>Raised when a cover ends; replaced by <see cref="StartFadeIn"/> and <see cref="StartFadeOut"/>.</summary>
    public EventChannel fadeCompleted = null!;
    /// <summary>The screen starts covered; the first cover request clears it.</summary>
    public SharedVariable<bool> startFaded = null!;
    /// <summary>Found when created, on this object or an active descendant.</summary>
    public Image image = null!;
    /// <summary>Direction of the fade in progress: true covers.</summary>
    public bool fadeIn;
    /// <summary>Seconds into the fade in progress.</summary>
    public float time;

    protected override void OnCreated()
    {
        image = GetComponentInChildren<Image>()
            ?? throw new InvalidOperationException($"FadeManagerBehaviour on '{Name}' needs an image on its object or an active one below it");
        image.Material = fadeMaterial;
        if (!startFaded.Value)
        {
            image.SceneObject.SetActive(false);
        }
        else
        {
            fadeMaterial.SetFloat(ProgressProperty, 1f);
            image.SceneObject.SetActive(true);
        }
    }

    public void StartFadeIn(EventChannel onComplete)
    {
        fadeCompleted = onComplete;
        StartFade(true);
    }

    /// <summary>An uncover raises nothing; the channel waits for the next cover that brings none of its own.</summary>
    public void StartFadeOut(EventChannel onComplete)
    {
        fadeCompleted = onComplete;
        StartFade(false);
    }

    public void StartFade(bool fadeIn)
    {
        if (fadeIn && startFaded.Value)
        {
            startFaded.Value = false;
            // The flag tells how the screen started, not how it is: once the opening has uncovered it, a cover is
            // drawn like any other.
            if (ShowsFullCover())
            {
                // Already covered: nothing to animate, but the caller still hears that the cover is done. An
                // uncover not yet under way would undo what it just heard.
                Enabled = false;
                StartRoutine(RaiseCompletedNextFrame());
                return;
            }
        }

        this.fadeIn = fadeIn;
        Enabled = true;
        image.SceneObject.SetActive(true);
        time = 0f;
    }

    protected override void OnUpdate()
    {
        float last = transition.LastKeyTime;
        time = MathF.Min(time + World.Time.DeltaTime * timeScale.Value, last);
        float p = transition.Evaluate(time);
        fadeMaterial.SetFloat(ProgressProperty, fadeIn ? p : 1f - p);

        // Exact on purpose: a stopped clock ends the fade at once instead of leaving the screen half covered.
        if (time == 0f || time == last)
        {
            Enabled = false;
            if (fadeIn) fadeCompleted.Raise();
            else image.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroyed() => fadeMaterial.SetFloat(ProgressProperty, 0f);

    // Shown in the hierarchy also means this object is active, so the routine that reports the cover can run.
    private bool ShowsFullCover() => image.SceneObject.ActiveInHierarchy && fadeMaterial.GetFloat(ProgressProperty) >= 1f;

    private IEnumerator<Wait> RaiseCompletedNextFrame()
    {
        yield return Wait.Frame;
        fadeCompleted.Raise();
    }
}

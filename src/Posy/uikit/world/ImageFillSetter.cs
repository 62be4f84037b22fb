using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Arvel.UI;

/// <summary>Sets a filled image from a value on another scale (e.g. 5 of 10 shows half), tweened or at once.</summary>
public sealed class ImageFillSetter : Component
{
    public Image image = null!;
    /// <summary>The value that counts as a full image.</summary>
    public float scaleFactor = 1f;
    /// <summary>Seconds a tweened change takes.</summary>
    public float fillDuration = 0.25f;

    /// <summary>Tweens the fill from wherever it is now; a tween still running is stopped where it got to.</summary>
    public void SetFill(float fillAmount)
    {
        World.Tweens.KillAll(image);
        World.Tweens.Float(image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, fillAmount / scaleFactor, fillDuration);
    }

    /// <summary>Sets the fill at once; a running tween is left alone and goes on from there.</summary>
    public void SetFillNoTween(float fillAmount) => image.FillAmount = fillAmount / scaleFactor;
}

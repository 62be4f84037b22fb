using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.Tutorial;

/// <summary>
/// The tutorial overlay: loops a <see cref="TutorialType"/>'s frames on an image with its text box beside it.
/// <see cref="Show"/> and <see cref="Hide"/> are bound to channels in the editor; nothing else drives it. The image's
/// own active flag is the overlay's visibility, and nothing advances while it is off.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>Tint of the picture and colour of the text.</summary>
    public Color tutorialColor = Color.White;
    /// <summary>Playback speed factor; 0 freezes the current frame.</summary>
    public SharedVariable<float> speedMultiplier = null!;
    public SharedVariable<bool> isToShowTutorialText = null!;
    public TutorialType tutorialType = null!;
    /// <summary>Shows the frames; its scene object is shown and hidden with the overlay.</summary>
    public Image image = null!;
    /// <summary>Shows the text; its parent scene object is the text box.</summary>
    public UIText tutorialTextUI = null!;
    /// <summary>Text of the current frame.</summary>
    public string tutorialDescription = "";
    /// <summary>Seconds left on the current frame.</summary>
    public float tempTimeFrame;
    /// <summary>Picture of the current frame.</summary>
    public Sprite? tempSprite;

    /// <summary>Shows the overlay from its first frame, even when it is already shown.</summary>
    public void Show()
    {
        tutorialType.index = -1;
        tutorialType.GetSprite(out var sprite, out tempTimeFrame, out tutorialDescription);
        tempSprite = sprite;
        image.Sprite = tempSprite;
        tutorialTextUI.Text = tutorialDescription;
        image.SetNativeSize();
        image.Color = tutorialColor;
        tutorialTextUI.Color = tutorialColor;
        image.SceneObject.SetActive(true);
        TextBox?.SetActive(isToShowTutorialText.Value);
    }

    public void Hide()
    {
        image.SceneObject.SetActive(false);
        TextBox?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!image.SceneObject.ActiveSelf) return;
        tempTimeFrame -= World.Time.DeltaTime * speedMultiplier.Value;
        if (tempTimeFrame > 0f) return;

        // The time left over below 0 is dropped, so a long frame step never skips a picture.
        tutorialType.GetSprite(out var sprite, out tempTimeFrame, out tutorialDescription);
        tempSprite = sprite;
        image.Sprite = tempSprite;
        tutorialTextUI.Text = tutorialDescription;
        image.Color = tutorialColor;
        tutorialTextUI.Color = tutorialColor;
        image.SetNativeSize();
        TextBox?.SetActive(isToShowTutorialText.Value);
    }

    /// <summary>The text box: the text element's parent object.</summary>
    private SceneObject? TextBox => tutorialTextUI.Transform.Parent?.SceneObject;
}

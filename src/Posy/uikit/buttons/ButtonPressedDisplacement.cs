using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Arvel.UI;

/// <summary>
/// Pushes a button's label down (and sideways) while the button is held, so a flat button still feels pressed.
/// <see cref="Down"/> and <see cref="Up"/> are bound to the button's pointer down and up.
/// </summary>
public sealed class ButtonPressedDisplacement : Component
{
    /// <summary>Rightward shift of the label while pressed, in interface units.</summary>
    public int offsetX;
    /// <summary>Downward shift of the label while pressed, in interface units.</summary>
    public int offsetY = 4;
    /// <summary>The button's label.</summary>
    public RectTransform textRect = null!;
    /// <summary>The label's resting local position, taken at start.</summary>
    public Vector3 pos;
    /// <summary>The button on this object, found at start.</summary>
    public Button button = null!;

    private bool _ready;

    protected override void OnStart() => TakeRest();

    // A press can land in the frame the button appears, before its start: the rest is taken then, once.
    private void TakeRest()
    {
        if (_ready) return;
        _ready = true;
        button = GetComponent<Button>()!;
        pos = textRect.Transform.LocalPosition;
    }

    public void Down()
    {
        TakeRest();
        if (!button.Interactable) return;
        textRect.Transform.LocalPosition = new Vector3(pos.X + offsetX, pos.Y - offsetY, pos.Z);
    }

    /// <summary>A button made non-interactable while held keeps its label down: only an interactable one resets it.</summary>
    public void Up()
    {
        TakeRest();
        if (!button.Interactable) return;
        textRect.Transform.LocalPosition = pos;
    }
}

using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Platform.Interface;

/// <summary>
/// Takes presses on the hit-target graphics of its object and its children. A press that begins on it gets
/// <see cref="PointerDown"/>; when the finger lifts it gets <see cref="PointerUp"/>, and then <see cref="Click"/> if the
/// finger lifted over the button and the button is still interactable. Pointer down and up come whether
/// interactable or not; a cancelled touch gets pointer up and no click.
/// </summary>
public sealed class Button : Component
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _pointerInside;
    private bool _selected;
    private ButtonTransition _transition;
    private ButtonSpriteStates _spriteStates;
    private Image? _targetImage;

    public CallbackList Click { get; } = new();

    public CallbackList PointerDown { get; } = new();

    public CallbackList PointerUp { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyVisualState();
        }
    }

    public ButtonTransition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            ApplyVisualState();
        }
    }

    /// <summary>The pictures of the states; replace it with a copy (<c>with</c>) to change one and keep the others.</summary>
    public ButtonSpriteStates SpriteStates
    {
        get => _spriteStates;
        set
        {
            _spriteStates = value;
            ApplyVisualState();
        }
    }

    /// <summary>The image whose sprite a sprite swap changes; the image on the button's own object unless set.</summary>
    public Image? TargetImage
    {
        get => _targetImage;
        set
        {
            if (_targetImage is not null && !ReferenceEquals(_targetImage, value)) _targetImage.StateSprite = null;
            _targetImage = value;
            ApplyVisualState();
        }
    }

    /// <summary>A finger that began on the button is still down.</summary>
    public bool IsPressed => _pressed;

    public ButtonVisualState VisualState
    {
        get
        {
            if (!_interactable) return ButtonVisualState.Disabled;
            if (_pressed && _pointerInside) return ButtonVisualState.Pressed;
            if (_selected) return ButtonVisualState.Selected;
            return ButtonVisualState.Normal;
        }
    }

    /// <summary>Clicks the button as a finger would (for scripted players and tests): nothing unless active and interactable.</summary>
    public void PerformClick()
    {
        if (!IsActiveAndEnabled || !_interactable) return;
        Click.Invoke();
    }

    internal void BeginPress()
    {
        _pressed = true;
        _pointerInside = true;
        ApplyVisualState();
        PointerDown.Invoke();
    }

    internal void MovePress(bool inside)
    {
        if (_pointerInside == inside) return;
        _pointerInside = inside;
        ApplyVisualState();
    }

    /// <summary>Pointer up, then the click when the finger lifted over the button.</summary>
    internal void EndPress(bool lifted, bool inside)
    {
        _pressed = false;
        _pointerInside = false;
        bool clicks = lifted && inside && _interactable;
        if (clicks) _selected = true;
        ApplyVisualState();
        PointerUp.Invoke();
        if (clicks && IsActiveAndEnabled && _interactable) Click.Invoke();
    }

    internal void Deselect()
    {
        if (!_selected) return;
        _selected = false;
        ApplyVisualState();
    }

    private void ApplyVisualState()
    {
        var image = _targetImage;
        if (image is null) return;
        image.StateSprite = _transition == ButtonTransition.SpriteSwap ? _spriteStates.For(VisualState) : null;
    }

    protected internal override void OnCreated()
    {
        _targetImage ??= GetComponent<Image>();
        ApplyVisualState();
    }

    protected internal override void OnDisabled()
    {
        _pressed = false;
        _pointerInside = false;
        _selected = false;
        ApplyVisualState();
    }
}

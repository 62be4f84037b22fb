using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Arvel.UI;

/// <summary>
/// A button that answers a click with a punch of its own transform and runs its callbacks a little later, so the
/// punch is seen before whatever the click sets off. Meant to be derived from: the creation step, the start step and
/// <see cref="OnButtonClick"/> can be overridden, each calling the base first.
/// </summary>
public class UIButton : Component
{
    /// <summary>Seconds before the callbacks run when they do not wait for the whole punch.</summary>
    private const float ShortCallDelay = 0.1f;
    private const int PunchOscillations = 10;
    private const float PunchElasticity = 1f;

    /// <summary>What a click triggers.</summary>
    public CallbackList _event = new();
    /// <summary>The clickable button; the one on this object (added if missing) unless assigned.</summary>
    public Button _button = null!;
    /// <summary>Run <see cref="_event"/> only once the whole punch has played.</summary>
    public bool _callEventAfterAnimation;
    /// <summary>Strength of the click punch, in scale units.</summary>
    public float _punchScale;
    /// <summary>Seconds.</summary>
    public float _punchDuration;

    // Kept so the click can be taken off a button that outlives this component.
    private Action? _clickHandler;

    protected override void OnCreated()
    {
        if (_button is null)
        {
            _button = GetComponent<Button>() ?? SceneObject.AddComponent(new Button());
        }
    }

    protected override void OnStart()
    {
        // Virtual dispatch: a derived class's click runs.
        _clickHandler = OnButtonClick;
        _button.Click.Add(_clickHandler);
    }

    protected override void OnDestroyed()
    {
        if (_clickHandler is not null && _button is not null && !_button.IsDestroyed) _button.Click.Remove(_clickHandler);
        _clickHandler = null;
    }

    /// <summary>Restarts the punch from full size and schedules the callbacks; every click schedules its own call.</summary>
    public virtual void OnButtonClick()
    {
        var tweens = World.Tweens;
        tweens.KillAll(Transform);
        Transform.LocalScale = Vector3.One;
        tweens.PunchScale(Transform, new Vector3(_punchScale), _punchDuration, PunchOscillations, PunchElasticity);
        Invoke(nameof(CallEvent), _callEventAfterAnimation ? _punchDuration : ShortCallDelay);
    }

    private void CallEvent() => _event.Invoke();
}

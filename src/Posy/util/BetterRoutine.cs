using Posy.Platform.Routines;
using Posy.Platform.Scene;

namespace Posy.Util;

/// <summary>
/// A timed run on a component: a start callback, an action callback with the elapsed game time
/// (every frame, or every <c>step</c> seconds), and an end callback once the elapsed time passes the delay.
/// </summary>
public sealed class BetterRoutine
{
    private TimedRoutine _routine;
    private bool _running;
    private readonly Component _behaviour;
    private float _delay;
    private float _time;
    private float _step;
    private Action? _startCallback;
    private Action<float>? _actionCallback;
    private Action? _endCallback;

    public BetterRoutine(Component behaviour, float delay, float step, Action? startCallback, Action<float>? actionCallback, Action? endCallback)
    {
        _behaviour = behaviour ?? throw new ArgumentNullException(nameof(behaviour));
        _delay = delay;
        _step = step;
        _startCallback = startCallback;
        _actionCallback = actionCallback;
        _endCallback = endCallback;
    }

    public static BetterRoutine CreateRoutine(Component behaviour, float delay, float step, Action? startCallback, Action<float>? actionCallback, Action? endCallback)
    {
        var routine = new BetterRoutine(behaviour, delay, step, startCallback, actionCallback, endCallback);
        routine.Start();
        return routine;
    }

    /// <summary>A one-shot delayed call: <paramref name="callback"/> runs in the first frame whose elapsed time passes <paramref name="delay"/>.</summary>
    public static BetterRoutine CreateRoutine(Component behaviour, float delay, Action? callback)
        => CreateRoutine(behaviour, delay, 0f, null, null, callback);

    public float Duration => _delay;

    /// <summary>True from a start until the end callback has run; a stop leaves it as it was.</summary>
    public bool IsRunning => _running;

    public void Start() => _routine = _behaviour.StartRoutine(RoutineExecution());

    /// <summary>Ends the latest run without its end callback.</summary>
    public void Stop() => _behaviour.StopRoutine(_routine);

    public void UpdateTiming(float delay, float step)
    {
        _delay = delay;
        _step = step;
    }

    public void SetStartCallback(Action? callback) => _startCallback = callback;

    public void SetActionCallback(Action<float>? callback) => _actionCallback = callback;

    public void SetEndCallback(Action? callback) => _endCallback = callback;

    private IEnumerator<Wait> RoutineExecution()
    {
        _running = true;
        _time = 0f;
        _startCallback?.Invoke();
        // The mode is chosen once: a later UpdateTiming changes the step length, not whether it steps.
        bool stepped = _step > 0f;
        float stepCounter = 0f;
        while (_time <= _delay)
        {
            yield return Wait.Frame;
            float frameTime = _behaviour.World.Time.DeltaTime;
            _time += frameTime;
            if (!stepped)
            {
                _actionCallback?.Invoke(_time);
                continue;
            }
            stepCounter += frameTime;
            if (stepCounter >= _step)
            {
                stepCounter = 0f;
                _actionCallback?.Invoke(_time);
            }
        }
        _actionCallback?.Invoke(_delay);
        _endCallback?.Invoke();
        _running = false;
    }
}

using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Util;

/// <summary>Waits <see cref="duration"/> seconds, of game or real time, then runs its callback list.</summary>
public sealed class TimerHelper : Component
{
    public float duration;
    public bool isRealtime;
    public CallbackList callback = new();
    private TimedRoutine timerRoutine;

    /// <summary>Starts a timer; one already running goes on, but only the newest can be cancelled.</summary>
    public void StartTimer() => timerRoutine = StartRoutine(TimerRoutine());

    public void CancelTimer() => StopTimerRoutine();

    private IEnumerator<Wait> TimerRoutine()
    {
        yield return isRealtime ? Wait.ForRealSeconds(duration) : Wait.ForSeconds(duration);
        callback?.Invoke();
    }

    private void StopTimerRoutine() => timerRoutine.Stop();

    protected override void OnDestroyed() => StopTimerRoutine();
}

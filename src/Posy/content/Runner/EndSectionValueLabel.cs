using System.Numerics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;

namespace Posy.Content.Runner;

/// <summary>
/// The bouquet's value label is sized to be read from the follow camera behind her. The end-section camera stands
/// closer and lower, where that label would hide the soulmates' faces, so from the end section on it settles smaller,
/// just over the flowers.
/// </summary>
public sealed class EndSectionValueLabel : Component
{
    public const float Scale = 0.72f;
    public const float Seconds = 0.4f;

    public EventChannel onEndgameSection = null!;
    public Transform label = null!;
    /// <summary>Where the label settles, local to its parent.</summary>
    public Vector3 settledPosition;

    private Action? _onEndgame;

    protected override void OnCreated()
    {
        _onEndgame = Settle;
        onEndgameSection.Register(_onEndgame);
    }

    protected override void OnDestroyed()
    {
        if (_onEndgame is not null) onEndgameSection.Unregister(_onEndgame);
        if (!label.IsDestroyed) World.Tweens.KillAll(label);
    }

    private void Settle()
    {
        if (label.IsDestroyed) return;
        var tweens = World.Tweens;
        tweens.KillAll(label);
        tweens.Scale(label, Scale, Seconds).SetEase(Ease.InOutSine);
        tweens.LocalMove(label, settledPosition, Seconds).SetEase(Ease.InOutSine);
    }
}

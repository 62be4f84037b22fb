using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.EndSection;

/// <summary>
/// A character waiting in the end section for the bouquet. Each accepted tap spends <see cref="SpendingPerTap"/> of the
/// bouquet's value on it until its heart is full.
/// </summary>
public sealed class Soulmate : Component
{
    /// <summary>A press on the soulmate is taken only while this is set.</summary>
    public bool CanBeSelected = true;
    /// <summary>Bouquet value one accepted tap spends.</summary>
    public ValueReference<int> _spendingPerTap = 0;
    public bool _filled;

    public int SpendingPerTap => _spendingPerTap.Value;

    public bool IsFilled => _filled;

    protected override void OnCreated() => CanBeSelected = true;

    protected override void OnStart() => CanBeSelected = true;
}

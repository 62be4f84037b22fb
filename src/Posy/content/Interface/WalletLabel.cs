using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Util;

namespace Posy.Content.Interface;

/// <summary>
/// The coins the player can spend, shown on the upgrade panel while the coin counter is away; it counts to each new
/// count like the counter does.
/// </summary>
public sealed class WalletLabel : Component
{
    private const float CountSeconds = 0.5f;

    public UIText label = null!;
    /// <summary>The change channel of the coin count.</summary>
    public EventChannel<int> onCoinsChanged = null!;

    private int _shown;

    protected override void OnStart() => onCoinsChanged.Register(OnCoinsChanged);

    protected override void OnDestroyed() => onCoinsChanged.Unregister(OnCoinsChanged);

    public void OnCoinsChanged(int coins)
    {
        // The currency passes through -1 on its way to the stored count at each level load: not worth a count.
        if (coins < 0) return;
        StopAllRoutines();
        StartRoutine(UIHelper.LerpValueText(_shown, coins, label, "", CountSeconds));
        _shown = coins;
    }
}

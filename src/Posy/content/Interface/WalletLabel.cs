using System.Globalization;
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

    // Heard from creation on, while the panel is still closed: it opens after the level's coins were loaded.
    protected override void OnCreated() => onCoinsChanged.Register(OnCoinsChanged);

    // A count can't run while the panel is closed, and the coins change during every run: it opens on the last count.
    protected override void OnEnabled()
    {
        StopAllRoutines();
        label.Text = _shown.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroyed() => onCoinsChanged.Unregister(OnCoinsChanged);

    public void OnCoinsChanged(int coins)
    {
        // The currency passes through -1 on its way to the stored count at each level load: not worth a count.
        if (coins < 0) return;
        // While the panel is closed only the count is kept: it is shown when the panel opens.
        if (IsActiveAndEnabled)
        {
            StopAllRoutines();
            StartRoutine(UIHelper.LerpValueText(_shown, coins, label, "", CountSeconds));
        }
        _shown = coins;
    }
}

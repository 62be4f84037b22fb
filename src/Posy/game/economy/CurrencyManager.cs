using Posy.Platform.Mathematics;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Economy;

/// <summary>
/// The only writer of the coin count: adds and removes on request, stores the count at every change and reloads it
/// shortly after each level load.
/// </summary>
public sealed class CurrencyManager : Component
{
    /// <summary>Seconds after a level load before the stored count is read back.</summary>
    private const float LoadDelay = 0.15f;

    /// <summary>The count of a player who has none stored yet.</summary>
    public ValueReference<int> _startingCoins = 0;
    public SharedVariable<int> _coins = null!;
    public EventChannel _onLevelLoaded = null!;
    public EventChannel<int> _onAddCoins = null!;
    public EventChannel<int> _onRemoveCoins = null!;
    /// <summary>Must be the change channel of <see cref="_coins"/>, or nothing is saved.</summary>
    public EventChannel<int> _onCoinsChanged = null!;
    public readonly string _coinsSaveKey = "coins_";

    protected override void OnStart()
    {
        _onLevelLoaded.Register(OnLevelLoaded);
        _onAddCoins.Register(OnAddCoins);
        _onRemoveCoins.Register(OnRemoveCoins);
        _onCoinsChanged.Register(OnCoinsChanged);
    }

    protected override void OnDestroyed()
    {
        _onLevelLoaded.Unregister(OnLevelLoaded);
        _onAddCoins.Unregister(OnAddCoins);
        _onRemoveCoins.Unregister(OnRemoveCoins);
        _onCoinsChanged.Unregister(OnCoinsChanged);
    }

    public void OnLevelLoaded() => Invoke(nameof(LoadCoins), LoadDelay);

    public void OnAddCoins(int addedCoins) => _coins.Value = Saturating.Add(_coins.Value, addedCoins);

    public void OnRemoveCoins(int removedCoins) => _coins.Value = Saturating.Subtract(_coins.Value, removedCoins);

    public void OnCoinsChanged(int coins) => SaveCoins();

    public void SaveCoins() => World.Preferences.SetInt(_coinsSaveKey, _coins.Value);

    public void LoadCoins()
    {
        int coins = World.Preferences.GetIntInRange(_coinsSaveKey, _startingCoins.Value, 0, int.MaxValue);
        // Through -1 first, so the change channel carries the loaded count even when memory already holds it.
        _coins.Value = -1;
        _coins.Value = coins;
    }
}

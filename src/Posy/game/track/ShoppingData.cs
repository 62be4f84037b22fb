using Posy.Game.Bouquet;

namespace Posy.Game.Track;

/// <summary>
/// What a gate sends when it is touched: a value, so passing a gate builds nothing. Listeners read it inside their
/// handler only.
/// </summary>
public readonly struct ShoppingData
{
    private readonly FlowerData _flowerData;
    private readonly int _modifierValue;
    private readonly ModifierType _modifierType;
    private readonly Shop _shopReference;

    public ShoppingData(FlowerData flowerData, int modifierValue, ModifierType modifierType, Shop shopReference)
    {
        _flowerData = flowerData;
        _modifierValue = modifierValue;
        _modifierType = modifierType;
        _shopReference = shopReference;
    }

    /// <summary>The flower kind the gate deals in.</summary>
    public FlowerData FlowerData => _flowerData;

    /// <summary>The number the gate showed when it was touched (base plus upgrade bonus).</summary>
    public int ModifierValue => _modifierValue;

    public ModifierType ModifierType => _modifierType;

    public Shop ShopReference => _shopReference;

    public override string ToString() => $"{_modifierType} {_modifierValue}";
}

using System.Globalization;
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Platform.Interface;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Track;

/// <summary>
/// A shop gate: shows its sign and the change it makes to the bouquet's value and, when touched, tells the bouquet what
/// to do with a <see cref="ShoppingData"/>. A good gate's number is its base plus one share of the shop upgrade's bonus
/// in force, worked out from the base again whenever the bonus changes, so a purchase shows on the gates ahead at once
/// and the run sends what the gate showed.
/// </summary>
public sealed class Shop : Interactable
{
    public FlowerData _flowerData = null!;
    public ModifierType _modifierType;
    public SceneObject _positiveMesh = null!;
    public SceneObject _negativeMesh = null!;
    /// <summary>The gate's base number.</summary>
    public ValueReference<int> _flowersModifierValue = 0;
    /// <summary>The shop upgrade's bonus, added for each whole hundred of the base number.</summary>
    public SharedVariable<int> _shopDiscountBonus = null!;
    /// <summary>The amount on the gate; it carries the sign too when there is no <see cref="_label"/> to draw it.</summary>
    public UIText _modifierText = null!;
    /// <summary>Draws the sign as a shape and lays the label out; optional.</summary>
    public GateLabel? _label;
    public ParticleSystem _vfx = null!;
    public FontAsset? _bonusFont;
    public FontAsset? _malusFont;
    public ShoppingEvent _onShopping = null!;
    public EventChannel _onUpgradeEnd = null!;
    public BoxCollider _collider = null!;
    /// <summary>The number the gate shows and sends.</summary>
    public int _currentModifierValue;

    public bool IsPositive => _modifierType is ModifierType.add or ModifierType.multiply;

    protected override void OnCreated() => _collider = GetComponent<BoxCollider>()!;

    public override void Start()
    {
        base.Start();
        _onUpgradeEnd.Register(OnUpgradeEnd);
        _shopDiscountBonus.Changed.Register(OnBonusChanged);
        InitModifierValue();
        UpdateUI();
    }

    protected override void OnUpdate() => AlignColliderWithMesh();

    protected override void OnDestroyed()
    {
        _onUpgradeEnd.Unregister(OnUpgradeEnd);
        _shopDiscountBonus.Changed.Unregister(OnBonusChanged);
    }

    public void InitModifierValue()
    {
        _currentModifierValue = _flowersModifierValue.Value;
        if (!IsPositive)
        {
            _negativeMesh.SetActive(true);
            _positiveMesh.SetActive(false);
            _modifierText.Font = _malusFont;
            return;
        }

        _positiveMesh.SetActive(true);
        _negativeMesh.SetActive(false);
        // Whole hundreds of the base only: a base below 100 never grows. One share, however often this runs: a second
        // would make the run use more than the upgrade phase showed.
        _currentModifierValue += _shopDiscountBonus.Value * (_flowersModifierValue.Value / 100);
        _modifierText.Font = _bonusFont;
    }

    /// <summary>
    /// Shows what passing does to the value: an add gate pays its number in its flower's worth, so it shows their
    /// product; the others show their number.
    /// </summary>
    public void UpdateUI()
    {
        long amount = ValueChange();
        if (_label is null)
        {
            _modifierText.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", Sign(_modifierType), amount);
            return;
        }
        _modifierText.Text = amount.ToString(CultureInfo.InvariantCulture);
        _label.Show(_modifierType);
    }

    /// <summary>The amount the gate's operation applies to the value with the number it shows now.</summary>
    public long ValueChange() => _modifierType == ModifierType.add
        ? (long)Math.Max(0, _currentModifierValue) * _flowerData.FlowerValue
        : _currentModifierValue;

    private static string Sign(ModifierType type) => type switch
    {
        ModifierType.add => "+",
        ModifierType.subtract => "-",
        ModifierType.divide => "÷",
        ModifierType.multiply => "x",
        _ => "",
    };

    public void AlignColliderWithMesh()
    {
        if (!_isMoving) return;
        var center = _collider.Center;
        _collider.Center = new Vector3(_movingTransform.LocalPosition.X, center.Y, center.Z);
    }

    public override void Interact()
    {
        base.Interact();
        _vfx.Play();
        _onShopping.Raise(new ShoppingData(_flowerData, _currentModifierValue, _modifierType, this));
    }

    public void OnUpgradeEnd()
    {
        InitModifierValue();
        UpdateUI();
    }

    private void OnBonusChanged()
    {
        InitModifierValue();
        UpdateUI();
    }
}

using System.Globalization;
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Platform.Interface;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;

namespace Posy.Game.EndSection;

/// <summary>
/// One coloured floor strip of the multiplier row. Entering it costs the bouquet <see cref="FlowersSubracted"/> flowers;
/// the zone has copies of the bouquet's flowers thrown into its hands, pops up its coins, blinks once and makes its
/// coins the level's reward. The reward is the zone's own amount, not worked out from the multiplier, which is only
/// the label.
/// </summary>
public sealed class MultiplierZone : Component
{
    private const float PanelPopDuration = 0.35f;
    private const float PanelRiseY = 0.5f;
    private const float PanelHideDelay = 0.5f;

    /// <summary>The floor strip; its local z scale is the zone's length.</summary>
    public Transform _meshObj = null!;
    /// <summary>The trigger box on the zone's own object, taken when the zone is created.</summary>
    public BoxCollider _boxCollider = null!;
    public ColorID _colorID;
    public MeshRenderer _meshRenderer = null!;
    public MaterialPicker _materialPicker = null!;
    /// <summary>Seconds of the blink's rise.</summary>
    public float _blinkOnTime;
    /// <summary>Seconds of the blink's fall.</summary>
    public float _blinkOffTime;
    /// <summary>The number on the label; it does not set the reward.</summary>
    public int _multiplier;
    public WorldText _multiplierText = null!;
    /// <summary>Smallest (x) and largest (y) local x of the coin panel's random place.</summary>
    public Vector2 _coinsFeedbackXLimits = Vector2.Zero;
    /// <summary>The zone's coins; they become the level's reward when the zone is entered.</summary>
    public int _coinsEarned;
    public UIText _coinsText = null!;
    public Transform _coinsFeedbackPanel = null!;
    /// <summary>Flowers the bouquet loses on entering.</summary>
    public int _flowersSubtracted;
    /// <summary>Which side's hands the zone shows.</summary>
    public HandID _handToShow;
    public Transform _handsContainer = null!;
    public SharedVariable<int> _multiplierZoneReward = null!;
    /// <summary>The hands found under <see cref="_handsContainer"/>.</summary>
    public EndSectionHand[] _hands = [];
    public string _blinkPropertyName = "Blink_Value_Ref";

    public int FlowersSubracted => _flowersSubtracted;

    public int Multiplier => _multiplier;

    protected override void OnCreated() => _boxCollider = GetComponent<BoxCollider>()!;

    protected override void OnStart() => SetupMultiplierZone();

    public void SetupMultiplierZone()
    {
        SetColor();
        SetText();
        SetHands();
        InitCoinsFeedbackPanel();
    }

    private void SetColor()
    {
        var material = _materialPicker.GetMaterial(_colorID);
        if (material is null)
        {
            // A strip without a material has no surface to show.
            _meshRenderer.Enabled = false;
            return;
        }
        _meshRenderer.Enabled = true;
        // Its own copy, so one zone's blink leaves the other zones of its colour alone.
        _meshRenderer.Material = material.Clone();
    }

    private void SetText() => _multiplierText.Text = "x" + _multiplier.ToString(CultureInfo.InvariantCulture);

    private void SetHands()
    {
        var found = new List<EndSectionHand>();
        _handsContainer.SceneObject.GetComponentsInChildren(found);
        _hands = found.ToArray();
        foreach (var hand in _hands)
        {
            if (hand.HandID == _handToShow) hand.InitMesh();
            else hand.SceneObject.SetActive(false);
        }
    }

    private void InitCoinsFeedbackPanel()
    {
        _coinsFeedbackPanel.LocalScale = Vector3.Zero;
        _coinsFeedbackPanel.LocalPosition = Vector3.Zero;
    }

    /// <summary>Stretches the zone to <paramref name="lenght"/> behind its origin and centres its contents on that stretch.</summary>
    public void SetMeshLenght(float lenght)
    {
        float centre = (1f - lenght) * 0.5f;
        var scale = _meshObj.LocalScale;
        _meshObj.LocalScale = new Vector3(scale.X, scale.Y, lenght);
        SetLocalZ(_handsContainer, centre);
        SetLocalZ(_coinsFeedbackPanel, centre);
        SetLocalZ(_multiplierText.Transform, centre);
        var size = _boxCollider.Size;
        _boxCollider.Size = new Vector3(size.X, size.Y, lenght);
        var boxCentre = _boxCollider.Center;
        _boxCollider.Center = new Vector3(boxCentre.X, boxCentre.Y, centre);
    }

    private static void SetLocalZ(Transform transform, float z)
    {
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    /// <summary>
    /// Throws copies of randomly picked <paramref name="activeFlowers"/> from <paramref name="spawnPos"/> into each shown
    /// hand, as many as the hand takes, then shows the coins and blinks. With no flower there is nothing to copy, but the
    /// coins still show.
    /// </summary>
    public void ThrowFlowersToHands(List<Flower> activeFlowers, Vector3 spawnPos)
    {
        foreach (var hand in _hands)
        {
            if (!hand.SceneObject.ActiveInHierarchy) continue;
            if (activeFlowers.Count == 0) continue;
            for (int i = 0; i < hand.InsertVariable; i++)
            {
                var flower = GetRandomActiveFlower(activeFlowers);
                var copy = World.Instantiate(flower.SceneObject, spawnPos, Quaternion.Identity);
                copy.SetActive(true);
                hand.ThrowToHand(copy);
            }
        }
        TriggerCoinsFeedback();
        StartRoutine(BlinkOn());
    }

    public Flower GetRandomActiveFlower(List<Flower> activeFlowers)
        => activeFlowers[World.Random.Range(0, activeFlowers.Count)];

    /// <summary>Makes this zone's coins the reward (replacing any earlier zone's) and pops the coin panel up.</summary>
    public void TriggerCoinsFeedback()
    {
        _multiplierZoneReward.Value = _coinsEarned;
        _coinsText.Text = _coinsEarned.ToString(CultureInfo.InvariantCulture);

        var p = _coinsFeedbackPanel.LocalPosition;
        float x = World.Random.Range(_coinsFeedbackXLimits.X, _coinsFeedbackXLimits.Y);
        _coinsFeedbackPanel.LocalPosition = new Vector3(x, p.Y, p.Z);

        var tweens = World.Tweens;
        tweens.Scale(_coinsFeedbackPanel, Vector3.One, PanelPopDuration);
        tweens.LocalMoveAxis(_coinsFeedbackPanel, TweenAxis.Y, PanelRiseY, PanelPopDuration)
            .OnComplete(this, static zone => zone.Invoke(nameof(HideCoinsFeedbackPanel), PanelHideDelay));
    }

    public void HideCoinsFeedbackPanel() => _coinsFeedbackPanel.SceneObject.SetActive(false);

    /// <summary>Raises the strip's blink from 0 to 1 over the on-time, then hands over to <see cref="BlinkOff"/>.</summary>
    public IEnumerator<Wait> BlinkOn()
    {
        float duration = _blinkOnTime;
        double start = World.Time.GameTime;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed = (float)(World.Time.GameTime - start);
            _meshRenderer.Material.SetFloat(_blinkPropertyName, Math.Clamp(elapsed / duration, 0f, 1f));
            yield return Wait.Frame;
        }
        StartRoutine(BlinkOff());
    }

    /// <summary>Lowers the strip's blink from 1 back to 0 over the off-time.</summary>
    public IEnumerator<Wait> BlinkOff()
    {
        float duration = _blinkOffTime;
        double start = World.Time.GameTime;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed = (float)(World.Time.GameTime - start);
            _meshRenderer.Material.SetFloat(_blinkPropertyName, 1f - Math.Clamp(elapsed / duration, 0f, 1f));
            yield return Wait.Frame;
        }
    }
}

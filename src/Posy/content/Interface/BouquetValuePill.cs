using System.Globalization;
using System.Numerics;
using Posy.Game.Track;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content.Interface;

/// <summary>
/// The bouquet's value in the HUD, under the progress bar, where no gate, zone or soulmate is ever drawn. It counts to
/// each new value; a good gate swells it with a green flash, a bad one squeezes it with a red flash, even when the value
/// had nothing left to lose, and what the gate did is written beside it for a moment. It shrinks away when the level
/// ends and is back, at 0, with the next level.
/// </summary>
public sealed class BouquetValuePill : Component
{
    public const string Suffix = "$";
    public const float CountSeconds = 1f;
    /// <summary>Numbers a count passes through, evenly spaced: at 24 a second it still reads as counting.</summary>
    public const int CountSteps = 24;
    public const float FlashSeconds = 0.5f;
    public const float PunchSeconds = 0.35f;
    /// <summary>Added to the pill's scale at the height of a gain's punch; a loss takes as much off.</summary>
    public const float Punch = 0.14f;
    public const int PunchOscillations = 4;
    public const float HideSeconds = 0.25f;
    /// <summary>How long a gate's change stays beside the pill, rising and fading at the end.</summary>
    public const float ChangeSeconds = 1.1f;
    public const float ChangeRise = 8f;

    public static readonly Color GainColor = Color.FromHex("#3CC48B");
    public static readonly Color LossColor = Color.FromHex("#FF4D5E");

    public UIText label = null!;
    /// <summary>What punches: the pill with its face, flash and number.</summary>
    public Transform body = null!;
    /// <summary>Laid over the pill's face; clear at rest.</summary>
    public Image flash = null!;
    /// <summary>Beside the pill: what the last gate did to the value, "+600$" or "-450$"; clear at rest.</summary>
    public UIText? change;
    public SharedVariable<float> bouquetValue = null!;
    public ShoppingEvent onShopping = null!;
    public EventChannel onLevelLoaded = null!;
    public EventChannel onLevelWin = null!;
    public EventChannel onLevelFail = null!;

    private Action<float>? _onValue;
    private Action<ShoppingData>? _onShopping;
    private Action? _onLevelLoaded;
    private Action? _onLevelEnded;

    private int _from;
    private int _to;
    private double _countStart;
    private bool _counting;
    private int _shown;
    private bool _written;
    private bool _restart;
    private bool _gatePassed;
    // The value the pill was counting to when the last frame's update ended: a gate's change is measured from it.
    private int _settled;
    private float _changeLeft;
    private Vector2 _changeAt;
    private readonly int[] _stepValues = new int[CountSteps + 1];
    private readonly string?[] _stepTexts = new string?[CountSteps + 1];
    private Color _flashColor;
    private float _flashLeft;

    /// <summary>The number the pill shows now.</summary>
    public int Shown => _shown;

    /// <summary>The value it is counting to, or shows once counted.</summary>
    public int Target => _to;

    /// <summary>How strongly the flash shows now, 0 at rest; its colour is <see cref="FlashColor"/>.</summary>
    public float FlashStrength => flash.Color.A;

    public Color FlashColor => _flashColor;

    protected override void OnCreated()
    {
        _onValue = OnValue;
        _onShopping = OnShopping;
        _onLevelLoaded = OnLevelLoaded;
        _onLevelEnded = OnLevelEnded;
        bouquetValue.Changed.Register(_onValue);
        onShopping.Register(_onShopping);
        onLevelLoaded.Register(_onLevelLoaded);
        onLevelWin.Register(_onLevelEnded);
        onLevelFail.Register(_onLevelEnded);
        Snap(Round(bouquetValue.Value));
    }

    protected override void OnDestroyed()
    {
        if (_onValue is not null) bouquetValue.Changed.Unregister(_onValue);
        if (_onShopping is not null) onShopping.Unregister(_onShopping);
        if (_onLevelLoaded is not null) onLevelLoaded.Unregister(_onLevelLoaded);
        if (_onLevelEnded is not null)
        {
            onLevelWin.Unregister(_onLevelEnded);
            onLevelFail.Unregister(_onLevelEnded);
        }
        if (!body.IsDestroyed) World.Tweens.KillAll(body);
    }

    protected override void OnUpdate()
    {
        if (_gatePassed)
        {
            _gatePassed = false;
            if (_to != _settled) ShowChange(_to - _settled);
        }
        _settled = _to;
        if (_changeLeft > 0f) FadeChange();
        if (_restart) StartCount();
        if (_counting)
        {
            float u = Math.Clamp((float)(World.Time.GameTime - _countStart) / CountSeconds, 0f, 1f);
            int step = Math.Min((int)(u * CountSteps), CountSteps);
            ShowStep(step);
            _counting = step < CountSteps;
        }

        if (_flashLeft > 0f)
        {
            _flashLeft = Math.Max(0f, _flashLeft - World.Time.DeltaTime);
            float strength = _flashLeft / FlashSeconds;
            flash.Color = _flashColor.WithAlpha(strength * strength);
        }
    }

    // A level starts from an empty bouquet: no count down from the last level's value.
    private void OnLevelLoaded()
    {
        _flashLeft = 0f;
        flash.Color = _flashColor.WithAlpha(0f);
        World.Tweens.KillAll(body);
        body.LocalScale = Vector3.One;
        Snap(0);
    }

    // The end panels tell how the run went; the outcome camera's close-up of a soulmate needs the whole screen.
    private void OnLevelEnded()
    {
        _flashLeft = 0f;
        flash.Color = _flashColor.WithAlpha(0f);
        World.Tweens.KillAll(body);
        World.Tweens.Scale(body, 0f, HideSeconds);
    }

    // A gate with many flowers writes the value once per flower; each write only moves the end of the count.
    private void OnValue(float value)
    {
        int target = Round(value);
        if (target == _to) return;
        _to = target;
        _restart = true;
    }

    // The count's numbers are written once, in the frame it starts, so the frames that show them build nothing.
    private void StartCount()
    {
        _restart = false;
        _from = _shown;
        _countStart = World.Time.GameTime;
        _counting = true;
        long span = (long)_to - _from;
        string? last = null;
        int lastValue = 0;
        for (int k = 0; k <= CountSteps; k++)
        {
            int value = (int)(_from + span * k / CountSteps);
            if (last is null || value != lastValue) last = value == _shown && _written ? label.Text : Format(value);
            lastValue = value;
            _stepValues[k] = value;
            _stepTexts[k] = last;
        }
    }

    private void ShowStep(int step)
    {
        _shown = _stepValues[step];
        _written = true;
        var text = _stepTexts[step]!;
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
    }

    private void ShowChange(int delta)
    {
        if (change is null) return;
        if (_changeLeft <= 0f) _changeAt = change.RectTransform.AnchoredPosition;
        change.Text = (delta > 0 ? "+" : "") + delta.ToString(CultureInfo.InvariantCulture) + Suffix;
        change.Color = delta > 0 ? GainColor : LossColor;
        _changeLeft = ChangeSeconds;
        change.RectTransform.AnchoredPosition = _changeAt;
    }

    private void FadeChange()
    {
        _changeLeft = Math.Max(0f, _changeLeft - World.Time.DeltaTime);
        if (change is null) return;
        float t = 1f - _changeLeft / ChangeSeconds;
        change.RectTransform.AnchoredPosition = _changeAt + new Vector2(0f, ChangeRise * t);
        change.Color = change.Color.WithAlpha(Math.Min(1f, _changeLeft / 0.3f));
    }

    private void OnShopping(ShoppingData data)
    {
        _gatePassed = true;
        bool gain = data.ShopReference.IsPositive;
        _flashColor = gain ? GainColor : LossColor;
        _flashLeft = FlashSeconds;
        flash.Color = _flashColor;
        var tweens = World.Tweens;
        tweens.KillAll(body);
        body.LocalScale = Vector3.One;
        tweens.PunchScale(body, new Vector3(gain ? Punch : -Punch), PunchSeconds, PunchOscillations, 0.6f);
    }

    private void Snap(int value)
    {
        _counting = false;
        _restart = false;
        _gatePassed = false;
        _settled = value;
        if (_changeLeft > 0f)
        {
            _changeLeft = 0f;
            if (change is not null) change.Color = change.Color.WithAlpha(0f);
        }
        _from = _to = value;
        _written = false;
        Show(value);
    }

    private void Show(int value)
    {
        if (value == _shown && _written) return;
        _shown = value;
        _written = true;
        label.Text = Format(value);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture) + Suffix;

    /// <summary>As the bouquet rounds its value for show: to the nearest whole number, halves to the even one.</summary>
    private static int Round(float value) => float.IsFinite(value) ? (int)Math.Round((double)value, MidpointRounding.ToEven) : 0;
}

using System.Globalization;
using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Game.Runner;
using Posy.Platform.Input;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;

namespace Posy.Game.EndSection;

/// <summary>
/// A character waiting in the end section for the bouquet. Each accepted tap spends <see cref="SpendingPerTap"/> of the
/// bouquet's value on it and raises its heart gauge by one step, until the heart is full. The soulmate only announces
/// taps; the bouquet pays for them and decides the level.
/// </summary>
public sealed class Soulmate : Component
{
    /// <summary>
    /// Units in the last place the fill test lets pass: the bonus arithmetic can leave the value to fill that far above
    /// a whole number of taps. Any wider and a value truly above it would fill a tap early.
    /// </summary>
    private const int FillToleranceUlps = 4;
    /// <summary>The fullest a gauge shows without being full: a full gauge takes no more taps.</summary>
    private static readonly float AlmostFull = MathF.BitDecrement(1f);
    private const float EndgameTurnSeconds = 1f;
    private const float HeartShowSeconds = 0.25f;
    private const float HeartHideSeconds = 0.15f;
    private const float RefusalSeconds = 1.2f;
    private const float RefusalShakeSeconds = 0.4f;
    private static readonly Vector3 RefusalShake = new(0.12f, 0f, 0f);

    /// <summary>A press on the soulmate is taken only while this is set.</summary>
    public bool CanBeSelected = true;
    public GameSettings _gameSettings = null!;
    public SoulmateID _soulmateID;
    public SceneObject[] _males = [];
    public SceneObject[] _females = [];
    /// <summary>The heart gauge above the soulmate; hidden by a scale of 0 until the end section.</summary>
    public Transform _heartUIObj = null!;
    public Image _heartFill = null!;
    /// <summary>Shows the value to fill before the upgrade bonus.</summary>
    public UIText _valueToFillText = null!;
    /// <summary>Put into a filled soulmate's hand at the win.</summary>
    public Template _bouquetToSpawn = null!;
    public ParticleSystem _clickVfx = null!;
    /// <summary>Degrees about x the soulmate leans to when the end section begins.</summary>
    public float _endgameXRotation;
    public EventChannel _onEndgameSection = null!;
    public EventChannel<SceneObject> _onSoulmateTap = null!;
    public EventChannel _onLevelWin = null!;
    public EventChannel _onLevelFail = null!;
    public EventChannel<int> _onAddCoins = null!;
    public EventChannel<int> _onAddFinalReward = null!;
    public SharedVariable<int> _multiplierZoneReward = null!;
    /// <summary>Seconds of one gauge step, and of the cool-down after it.</summary>
    public SharedVariable<float> _endSectionInputTimeDelay = null!;
    /// <summary>Bouquet value this soulmate needs, before the upgrade bonus.</summary>
    public ValueReference<float> _valueToFill = 0f;
    /// <summary>Bouquet value one accepted tap spends.</summary>
    public ValueReference<int> _spendingPerTap = 0;
    public ValueReference<int> _filledReward = 0;
    public SharedVariable<float> _bouquetValue = null!;
    /// <summary>Percent taken off the value to fill by the bouquet-value upgrade.</summary>
    public SharedVariable<int> _bouquetValueBonus = null!;
    public SharedList<SceneObject> _filledSoulmates = null!;

    /// <summary>Shown for a moment when a press finds the soulmate closed by the tutorial, so the player knows to look elsewhere.</summary>
    public SceneObject? _refusalLabel;

    /// <summary>Whether the heart is full; kept in a field so a stand-in soulmate can be placed already filled.</summary>
    public bool _filled;

    private string _pickedAnimParam = "picked";
    private string _deniedAnimParam = "denied";
    private string _rejectedAnimParam = "rejected";
    private string _specialIdle = "special_idle";
    private Animator? _animator;
    private SceneObject? _currentSoulmateObj;
    private float _currentValueToFill;
    private float _fillUnit;
    private float _currentValue;
    private bool _holdingTap;
    private bool _clicked;

    // Until the end section begins the value to fill is not set, so an earlier press would fill the soulmate at once.
    // Separate from CanBeSelected, which the level's tutorial owns.
    private bool _acceptsPresses;
    // Win or fail heard: no tap counts any more in this level, whatever is still held or scheduled.
    private bool _levelEnded;
    private float _refusalLeft;

    private readonly List<Touch> _touches = new();

    public int SpendingPerTap => _spendingPerTap.Value;

    public bool IsFilled => _filled;

    /// <summary>Bouquet value spent on this soulmate so far.</summary>
    public float CurrentValue => _currentValue;

    /// <summary>How full the heart gauge shows, 0 to 1.</summary>
    public float FillAmount => _heartFill is null ? 0f : _heartFill.FillAmount;

    protected override void OnCreated()
    {
        CanBeSelected = true;
        _pickedAnimParam = "picked";
        _deniedAnimParam = "denied";
        _rejectedAnimParam = "rejected";
        _specialIdle = "special_idle";
    }

    // A soulmate placed without its wiring (a stand-in that only offers its spending) starts inert instead of failing.
    protected override void OnStart()
    {
        _onEndgameSection?.Register(OnEndgameSection);
        _onLevelWin?.Register(OnLevelWin);
        _onLevelFail?.Register(OnLevelFail);
        if (_valueToFillText is not null) _valueToFillText.Text = _valueToFill.Value.ToString(CultureInfo.CurrentCulture);
        if (_heartFill is not null) _heartFill.FillAmount = 0f;
        if (_heartUIObj is not null) _heartUIObj.LocalScale = Vector3.Zero;
        _filledSoulmates?.Clear();
        CanBeSelected = true;
        _refusalLabel?.SetActive(false);
        InitMesh();
    }

    protected override void OnDestroyed()
    {
        _onEndgameSection?.Unregister(OnEndgameSection);
        _onLevelWin?.Unregister(OnLevelWin);
        _onLevelFail?.Unregister(OnLevelFail);
    }

    protected override void OnUpdate()
    {
        InputHelper.GetTouches(World.Input, _touches);
        if (_touches.Count == 0) _holdingTap = false;
        if (_refusalLeft > 0f)
        {
            _refusalLeft -= World.Time.DeltaTime;
            if (_refusalLeft <= 0f) _refusalLabel?.SetActive(false);
        }
    }

    protected override void OnPressDown()
    {
        if (_acceptsPresses && !CanBeSelected)
        {
            Refuse();
            return;
        }
        if (!CanBeSelected || !_acceptsPresses) return;
        _holdingTap = true;
        SoulmateClicked();
    }

    protected override void OnPressUp() => _holdingTap = false;

    private void InitMesh()
    {
        for (int i = 0; i < _males.Length; i++) _males[i].SetActive(false);
        for (int i = 0; i < _females.Length; i++) _females[i].SetActive(false);

        _currentSoulmateObj = _soulmateID switch
        {
            // The bad male has no model of its own among the prepared ones; it takes the third when there is one.
            SoulmateID.male_bad => ModelAt(_males, 2),
            SoulmateID.male_good => ModelAt(_males, 1),
            SoulmateID.male_medium => ModelAt(_males, 0),
            SoulmateID.female_bad => ModelAt(_females, 0),
            SoulmateID.female_good => ModelAt(_females, 2),
            SoulmateID.female_medium => ModelAt(_females, 1),
            _ => null,
        };
        _animator = null;
        if (_currentSoulmateObj is null) return;

        _currentSoulmateObj.SetActive(true);
        _animator = _currentSoulmateObj.GetComponentInChildren<Animator>(includeInactive: true);
        if (_soulmateID == SoulmateID.female_good) _animator?.SetBool(_specialIdle, true);
    }

    private static SceneObject? ModelAt(SceneObject[] models, int index) => index < models.Length ? models[index] : null;

    public void OnEndgameSection()
    {
        World.Tweens.LocalRotate(Transform, new Vector3(_endgameXRotation, 0f, 0f), EndgameTurnSeconds, RotationMode.Shortest);
        InitSoulmate();
        _acceptsPresses = !_levelEnded;
    }

    private void InitSoulmate()
    {
        float v = _valueToFill.Value;
        float b = _bouquetValueBonus.Value;
        _currentValueToFill = v + v / -100f * b;
        // A bonus of 100 % or more leaves nothing to fill: the first tap fills the whole heart.
        _fillUnit = _currentValueToFill > 0f ? 1f / _currentValueToFill * SpendingPerTap : 1f;
        World.Tweens.Scale(_heartUIObj, Vector3.One, HeartShowSeconds);
    }

    /// <summary>One tap's attempt to give: refused while cooling down, once the heart is full, or with an empty bouquet.</summary>
    public void SoulmateClicked()
    {
        if (_levelEnded || _clicked || _heartFill.FillAmount == 1f || _bouquetValue.Value <= 0f) return;

        _clickVfx?.Play();
        _currentValue += SpendingPerTap;
        bool fills = ReachesValueToFill();
        // The gauge sums its steps in single precision, which drifts from the value spent: the value decides, and the
        // gauge shows full exactly when it does.
        float target = _heartFill.FillAmount + _fillUnit;
        target = fills ? MathF.Max(target, 1f) : MathF.Min(target, AlmostFull);
        StartRoutine(FillHeart(target));

        if (fills)
        {
            _filledSoulmates.Add(SceneObject);
            _filled = true;
            _onAddFinalReward.Raise(_filledReward.Value + _multiplierZoneReward.Value);
            if (_gameSettings.WinCondition == WinCondition.OneSoulmate) _onLevelWin.Raise();
        }

        _onSoulmateTap.Raise(SceneObject);
        _clicked = true;
    }

    private bool ReachesValueToFill()
    {
        float magnitude = MathF.Abs(_currentValueToFill);
        float ulp = MathF.BitIncrement(magnitude) - magnitude;
        return _currentValue >= _currentValueToFill - FillToleranceUlps * ulp;
    }

    private IEnumerator<Wait> FillHeart(float target)
    {
        float d = _endSectionInputTimeDelay.Value;
        double s = World.Time.GameTime;
        float elapsed = 0f;
        while (elapsed < d)
        {
            elapsed = (float)(World.Time.GameTime - s);
            float f = _heartFill.FillAmount;
            float u = Math.Clamp(elapsed / d, 0f, 1f);
            _heartFill.FillAmount = f + (target - f) * u;
            yield return Wait.Frame;
        }

        _heartFill.FillAmount = target;
        Invoke(nameof(ResetClick), d);
    }

    /// <summary>Ends the cool-down; a finger still held under hold input gives again.</summary>
    public void ResetClick()
    {
        _clicked = false;
        if (_levelEnded) return;
        if (_holdingTap && _gameSettings.TapInput == TapInput.Hold) SoulmateClicked();
    }

    /// <summary>
    /// Under one-soulmate wins the filling tap and the bouquet both announce the win; only the first end heard
    /// counts, so the reward is paid once.
    /// </summary>
    public void OnLevelWin()
    {
        if (_levelEnded) return;
        CloseForLevelEnd();
        if (_filled)
        {
            _animator?.SetBool(_pickedAnimParam, true);
            StartRoutine(PickBouquet());
            _onAddCoins.Raise(_filledReward.Value + _multiplierZoneReward.Value);
        }
        else
        {
            ShowDisappointment();
        }
    }

    /// <summary>Even a filled soulmate is let down by a lost level.</summary>
    public void OnLevelFail()
    {
        if (_levelEnded) return;
        CloseForLevelEnd();
        ShowDisappointment();
    }

    /// <summary>A shake of the figure and a word over its heart: this is not the one the lesson points at.</summary>
    private void Refuse()
    {
        if (_currentSoulmateObj is { } model)
        {
            // A press during a shake starts it again from the figure's place, not from wherever the shake had it.
            World.Tweens.Complete(model.Transform);
            World.Tweens.ShakeLocalPosition(model.Transform, RefusalShakeSeconds, RefusalShake, 12, 0f);
        }
        _refusalLabel?.SetActive(true);
        _refusalLeft = RefusalSeconds;
    }

    private void CloseForLevelEnd()
    {
        _levelEnded = true;
        _acceptsPresses = false;
        CanBeSelected = false;
        World.Tweens.Scale(_heartUIObj, Vector3.Zero, HeartHideSeconds);
        if (_soulmateID == SoulmateID.female_good) _animator?.SetBool(_specialIdle, false);
    }

    private void ShowDisappointment()
        => _animator?.SetBool(_heartFill.FillAmount > 0f ? _deniedAnimParam : _rejectedAnimParam, true);

    private IEnumerator<Wait> PickBouquet()
    {
        // Without a model there is no hand to put the bouquet in.
        var hand = _currentSoulmateObj?.GetComponent<HandBone>();
        if (hand is null) yield break;

        yield return Wait.ForSeconds(hand.GetPickTime());

        var bouquet = World.Instantiate(_bouquetToSpawn);
        bouquet.Transform.SetParent(hand.GetHandBone(), keepWorldPose: true);
        bouquet.Transform.LocalPosition = Vector3.Zero;
        bouquet.Transform.LocalScale = Vector3.One;
    }
}

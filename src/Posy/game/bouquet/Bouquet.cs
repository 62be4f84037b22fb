using System.Numerics;
using Posy.Game.EndSection;
using Posy.Game.Runner;
using Posy.Game.Track;
using Posy.Platform;
using Posy.Platform.Input;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;
using Posy.Util;

namespace Posy.Game.Bouquet;

/// <summary>
/// The bouquet the character carries: its value (money, shown above it as a whole number and "$") and its flower count,
/// both shared. A gate changes the value first and then grows or shrinks the flowers to match; the value is not
/// limited by the flower cap. At the end section the bouquet stops swinging, fixes what one flower is worth and fails
/// the level at once when it cannot pay for the cheapest soulmate. Its flowers then leave it in two places, and both
/// can decide the level: multiplier zones take a share each and win it when none is left (a bouquet already empty at
/// the first zone fails instead), and every soulmate tap
/// spends value, throws flowers and wins or fails it. A level is decided once: after its win or fail the bouquet
/// raises neither again.
/// </summary>
public sealed class Bouquet : Component
{
    /// <summary>What the lowest spending comes to when no soulmate is left to fill.</summary>
    private const int NoSoulmateSpending = 999999;
    private const string ValueSuffix = "$";
    private const float ThrowJumpPower = 0.05f;
    /// <summary>Tweens the rest of a level may have running beside the bouquet's.</summary>
    private const int ReservedTweens = 256;
    /// <summary>Thrown flowers aim a little above the soulmate's feet.</summary>
    private static readonly Vector3 SoulmateAim = new(0f, 0.25f, 0f);

    public Template _debugSpawnFlower = null!;
    /// <summary>Flowers added or removed by a debug key.</summary>
    public int _debugFlowersDiff = 50;
    /// <summary>An add gate adds its number divided by this many flowers.</summary>
    public int _spawnRatio = 1;
    public HingeJoint _joint = null!;
    public PhysicsBody _jointRigidbody = null!;
    public PhyllotaxisSpawner _spawner = null!;
    public GameSettings _gameSettings = null!;
    public Animator _handAnimator = null!;
    public Transform _bouquetTransform = null!;
    public PlayerCameraHandler _cameraHandler = null!;
    public Transform _flowersParent = null!;
    /// <summary>Size bands by rising flower count; carried as data.</summary>
    public FlowersLimitsData[] _limitsData = [];
    /// <summary>Seconds between growing the bouquet and placing its new flowers.</summary>
    public float _spawnWaitTime;
    /// <summary>Height the flower parent moves per flower.</summary>
    public float _heightDifferenceUnit;
    /// <summary>Highest local height of the flower parent.</summary>
    public float _maxHeight = 2.3f;
    /// <summary>A label of the value over the flowers, when the template has one.</summary>
    public WorldText? _valueText;
    public SharedVariable<int> _flowersCount = null!;
    public SharedVariable<float> _bouquetValue = null!;
    /// <summary>Seconds before the spin animation.</summary>
    public ValueReference<float> _spinAnimationWaitTime = 0f;
    public SharedList<SceneObject> _filledSoulmates = null!;
    public ValueReference<int> _flowersCap = 0;
    public ValueReference<float> _flowersThrowDelay = 0f;
    public SharedVariable<float> _flowersThrowDuration = null!;
    public SharedVariable<bool> _endgameSectionReached = null!;
    public SharedVariable<int> _multiplierZoneReward = null!;
    public ShoppingEvent _onShopping = null!;
    public EventChannel _onEndgameSection = null!;
    public EventChannel<SceneObject> _onSoulmateTap = null!;
    public MultiplierZoneEvent _onMultiplierZone = null!;
    public EventChannel _onLevelWin = null!;
    public EventChannel _onLevelFail = null!;
    public EventChannel<int> _onAddFinalReward = null!;
    public EventChannel<int> _onAddCoins = null!;
    /// <summary>Raised just before the fail of a bouquet that reached the zones with no flower, so the fail can say why.</summary>
    public EventChannel? _onBouquetEmpty;
    public string _handOpenAnimParam = "Bouquet Spinning";
    /// <summary>What one flower is worth in the end section.</summary>
    public int _singleFlowerValue;
    /// <summary>Flowers taken off the count by the last soulmate tap.</summary>
    public int _flowerToThrowCount;
    /// <summary>The soulmates present when the end section began.</summary>
    public Soulmate[] _currentSoulmates = [];
    /// <summary>The S and D keys add and remove flowers; only a development run switches them on.</summary>
    public bool _developmentKeys;

    // Set when the end section takes the joint away: the joint itself lingers until the end of that frame.
    private bool _jointRemoved;
    // Set by the level's win or fail, whoever raised it; from then on the bouquet decides nothing.
    private bool _levelEnded;
    // Set at the first multiplier zone entered: only there can an empty bouquet still fail.
    private bool _zoneEntered;

    // Made once, so a gate's spawn and spin build no routine or callback of their own.
    private readonly Stack<BouquetRoutine> _routines = new();
    private Action<Transform>? _jumpBack;
    private Action<Transform>? _spinBack;
    private float _jumpStartY;

    protected override void OnCreated()
    {
        _jumpBack = part => World.Tweens.LocalMoveAxis(part, TweenAxis.Y, _jumpStartY, 0.3f);
        _spinBack = part => World.Tweens.LocalRotate(part, Vector3.Zero, 0.15f);
    }

    protected override void OnStart()
    {
        _onShopping.Register(OnShopping);
        _onEndgameSection.Register(OnEndgameSection);
        _onSoulmateTap.Register(OnSoulmateTap);
        _onMultiplierZone.Register(OnMultiplierZone);
        _onLevelWin.Register(OnLevelEnded);
        _onLevelFail.Register(OnLevelEnded);
        _bouquetValue.Value = 0f;
        _flowersCount.Value = 0;
        // A gate of a full cap moves the camera twice per flower and the falling flowers take three tweens each.
        World.Tweens.Reserve(ReservedTweens + 3 * Math.Max(0, _flowersCap.Value));
        if (_valueText is not null) _valueText.Text = "0" + ValueSuffix;
    }

    protected override void OnDestroyed()
    {
        _onShopping.Unregister(OnShopping);
        _onEndgameSection.Unregister(OnEndgameSection);
        _onSoulmateTap.Unregister(OnSoulmateTap);
        _onMultiplierZone.Unregister(OnMultiplierZone);
        _onLevelWin.Unregister(OnLevelEnded);
        _onLevelFail.Unregister(OnLevelEnded);
    }

    private void OnLevelEnded() => _levelEnded = true;

    protected override void OnUpdate()
    {
        if (!_developmentKeys) return;
        var input = World.Input;
        if (input.GetKeyDown(Key.S)) StartRoutine(SpawnFlowers(_debugFlowersDiff, _debugSpawnFlower));
        if (input.GetKeyDown(Key.D)) DestroyFlowers(_debugFlowersDiff);
    }

    /// <summary>The value as the label shows it: the nearest whole number, halves to the even one.</summary>
    private int GetIntValue() => RoundHalfToEven(_bouquetValue.Value);

    private static int RoundHalfToEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    private void OnShopping(ShoppingData shoppingData)
    {
        int previous = GetIntValue();
        int n = shoppingData.ModifierValue;
        switch (shoppingData.ModifierType)
        {
            case ModifierType.add:
                // One write per flower's worth, so listeners of the value see it climb.
                int flowerValue = shoppingData.FlowerData.FlowerValue;
                for (int i = 0; i < n; i++) _bouquetValue.Value += flowerValue;
                break;
            case ModifierType.subtract:
                _bouquetValue.Value -= n;
                break;
            case ModifierType.divide:
                // A gate dividing by 0 empties the value, as it empties the flowers.
                _bouquetValue.Value = n == 0 ? 0f : _bouquetValue.Value / n;
                break;
            case ModifierType.multiply:
                _bouquetValue.Value *= n;
                break;
        }

        if (!shoppingData.ShopReference.IsPositive
            && _gameSettings.ShakeType is ShakeType.Flowers or ShakeType.FlowersAndCamera)
        {
            World.Tweens.ShakeLocalPosition(_flowersParent, 0.5f, 0.5f, vibrato: 50, randomness: 90f, fadeOut: true);
        }

        if (_bouquetValue.Value < 0f) _bouquetValue.Value = 0f;

        CountValueText(previous);
        HandleFlowers(shoppingData);
    }

    private void CountValueText(int previous)
    {
        if (_valueText is not null) StartRoutine(UIHelper.LerpValueText(previous, GetIntValue(), _valueText, ValueSuffix, 1f));
    }

    public void OnEndgameSection()
    {
        _jointRigidbody.IsKinematic = true;
        World.Destroy(_joint);
        _jointRemoved = true;

        int count = _flowersCount.Value;
        float perFlower = count == 0 ? 0f : (float)_bouquetValue.Value / count;
        _singleFlowerValue = float.IsFinite(perFlower) ? RoundHalfToEven(perFlower) : 0;

        var found = new List<Soulmate>();
        World.FindAll(found);
        _currentSoulmates = found.ToArray();

        if (!_levelEnded && _bouquetValue.Value < GetLowerSpedingPerTap()) _onLevelFail.Raise();
    }

    /// <summary>The cheapest tap among the soulmates whose heart is not yet full.</summary>
    private int GetLowerSpedingPerTap()
    {
        int lowest = NoSoulmateSpending;
        foreach (var soulmate in _currentSoulmates)
            if (!soulmate.IsFilled && soulmate.SpendingPerTap < lowest) lowest = soulmate.SpendingPerTap;
        return lowest;
    }

    /// <summary>
    /// With no flower left, pays the multiplier zone's reward and wins the level. A level already decided counts as
    /// reached without raising anything, so no zone takes flowers after it.
    /// </summary>
    private bool EndConditionReached()
    {
        if (_levelEnded) return true;
        if (_flowersCount.Value > 0) return false;
        _levelEnded = true;
        int reward = _multiplierZoneReward.Value;
        _onAddFinalReward.Raise(reward);
        _onAddCoins.Raise(reward);
        _onLevelWin.Raise();
        return true;
    }

    /// <summary>The flowers still shown on the bouquet, the most recently added first.</summary>
    public List<Flower> GetActiveFlowers()
    {
        var result = new List<Flower>();
        for (int i = _flowersParent.ChildCount - 1; i >= 0; i--)
        {
            var child = _flowersParent.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<Flower>() is { } flower) result.Add(flower);
        }
        return result;
    }

    /// <summary>
    /// A soulmate took a tap: the bouquet pays for it, throws the flowers it is worth and decides the level. A full
    /// heart wins, a value too small for any heart still open fails; otherwise the player may tap again.
    /// </summary>
    private void OnSoulmateTap(SceneObject soulmateObj)
    {
        // Only soulmates raise this channel; anything else has nothing to pay for.
        var soulmate = soulmateObj.GetComponent<Soulmate>();
        if (soulmate is null) return;

        int previous = GetIntValue();
        int spending = soulmate.SpendingPerTap;
        _bouquetValue.Value -= spending;
        if (_bouquetValue.Value < 0f) _bouquetValue.Value = 0f;
        CountValueText(previous);

        _flowerToThrowCount = _singleFlowerValue == 0 ? 0 : spending / _singleFlowerValue;
        // No lower limit: taps keep paying in flowers the bouquet no longer shows.
        _flowersCount.Value -= _flowerToThrowCount;
        ThrowFlowers(soulmateObj, _flowerToThrowCount, true);

        if (_levelEnded) return;
        bool anyFilled = _filledSoulmates.Count > 0;
        if (!anyFilled && _bouquetValue.Value >= GetLowerSpedingPerTap()) return;
        if (anyFilled) _onLevelWin.Raise();
        else _onLevelFail.Raise();
    }

    private void ThrowFlowers(SceneObject throwTarget, int throwCount, bool soulmateTap)
    {
        var active = GetActiveFlowers();
        if (!soulmateTap || active.Count == 0) return;
        // A tap always shows at least one flower flying, and never more than the bouquet shows.
        int k = Math.Max(1, Math.Min(active.Count, throwCount));
        StartRoutine(ThrowFlowersToSoulmate(active, k, throwTarget));
    }

    /// <summary>
    /// Hops <paramref name="throwCount"/> flowers, one after another, to the soulmate. A flower is hidden when it
    /// lands and stays a child of the flower parent.
    /// </summary>
    private IEnumerator<Wait> ThrowFlowersToSoulmate(List<Flower> activeFlowers, int throwCount, SceneObject soulmateObj)
    {
        for (int i = 0; i < throwCount; i++)
        {
            var flower = activeFlowers[i];
            if (flower.IsDestroyed || soulmateObj.IsDestroyed) yield break;
            flower.Transform.LocalEulerAngles = Vector3.Zero;
            flower.PlayTrailVFX();
            var target = soulmateObj.Transform.Position + SoulmateAim;
            World.Tweens.Jump(flower.Transform, target, ThrowJumpPower, 1, _flowersThrowDuration.Value)
                .OnComplete(flower.SceneObject, static landed => landed.SetActive(false));
            yield return Wait.ForSeconds(_flowersThrowDelay.Value);
        }
    }

    /// <summary>
    /// The character entered a multiplier zone: the zone takes its share of the newest flowers and copies of the rest
    /// fly to its hands. Running out of flowers inside the zones wins with the zone reward; the value never changes here.
    /// A bouquet that reaches the first zone with nothing in it has lost on the track, and fails.
    /// </summary>
    private void OnMultiplierZone(MultiplierZone multiplierZone)
    {
        bool first = !_zoneEntered;
        _zoneEntered = true;
        if (first && !_levelEnded && _flowersCount.Value <= 0)
        {
            _onBouquetEmpty?.Raise();
            _onLevelFail.Raise();
            return;
        }
        if (EndConditionReached()) return;
        DestroyFlowers(multiplierZone.FlowersSubracted);
        // The flowers just removed go only at the end of the frame, so they are still here to be copied.
        var active = GetActiveFlowers();
        multiplierZone.ThrowFlowersToHands(active, Transform.Position);
        EndConditionReached();
    }

    private void HandleFlowers(ShoppingData shoppingData)
    {
        int count = _flowersCount.Value;
        int n = shoppingData.ModifierValue;
        int target = shoppingData.ModifierType switch
        {
            ModifierType.add => count + (_spawnRatio == 0 ? 0 : n / _spawnRatio),
            ModifierType.subtract => count - n,
            ModifierType.divide => n == 0 ? 0 : count / n,
            ModifierType.multiply => (int)Math.Clamp((long)count * n, int.MinValue, int.MaxValue),
            _ => 0,
        };
        if (target < 0) target = 0;

        int cap = _flowersCap.Value;
        if (target > count)
        {
            int toAdd = target - count;
            // At the cap this is 0, and negative while placements still under way hold the count above it.
            if (count + toAdd > cap) toAdd = cap - count;
            StartRoutine(SpawnFlowers(toAdd, shoppingData.FlowerData.FlowerTemplate));
        }
        else
        {
            // A gate's loss is shown: the flowers it takes fall away.
            DestroyFlowers(count - target, fall: true);
        }

        if (_flowersCount.Value > cap) _flowersCount.Value = cap;
    }

    /// <summary>
    /// Grows the bouquet by <paramref name="flowersToAdd"/> flowers: it stops swinging, spins, rises by a step per flower,
    /// and after <see cref="_spawnWaitTime"/> the spawner places the flowers. Start it on the bouquet.
    /// </summary>
    public IEnumerator<Wait> SpawnFlowers(int flowersToAdd, Template flowerTemplate) => Rent().ForSpawn(flowersToAdd, flowerTemplate);

    internal bool SpawnStep(BouquetRoutine routine, int step, out Wait wait)
    {
        wait = default;
        switch (step)
        {
            case 0:
                _jointRigidbody.IsKinematic = true;
                StartRoutine(Rent().ForSpin(_flowersParent, true));
                StartRoutine(Rent().ForSpin(_bouquetTransform, false));
                for (int i = 0; i < routine.FlowersToAdd; i++)
                {
                    MoveFlowersParentY(_heightDifferenceUnit);
                    _cameraHandler.AdjustCamera(true);
                }
                ClampFlowersParentPosition();
                wait = Wait.ForSeconds(_spawnWaitTime);
                return true;
            case 1:
                _spawner.SpawnFlowers(routine.FlowerTemplate!, routine.FlowersToAdd);
                wait = Wait.ForSeconds(_spinAnimationWaitTime.Value + 0.8f);
                return true;
            case 2:
                // Once the end section has taken the joint away, a body let go would have nothing to hang on and would fall.
                if (!_endgameSectionReached.Value && JointExists()) _jointRigidbody.IsKinematic = false;
                return false;
            default:
                return false;
        }
    }

    private BouquetRoutine Rent() => _routines.Count > 0 ? _routines.Pop() : new BouquetRoutine(this);

    internal void Recycle(BouquetRoutine routine) => _routines.Push(routine);

    private bool JointExists() => !_jointRemoved && _joint.IsAlive();

    private void DestroyFlowers(int flowersToRemove, bool fall = false)
    {
        int k = Math.Min(flowersToRemove, _flowersParent.ChildCount);
        if (_flowersParent.ChildCount > 0) _spawner.RemoveFlowers(k, fall);
        for (int i = 0; i < k; i++)
        {
            MoveFlowersParentY(-_heightDifferenceUnit);
            _cameraHandler.AdjustCamera(false);
        }
        ClampFlowersParentPosition();
    }

    private void ClampFlowersParentPosition()
    {
        var p = _flowersParent.LocalPosition;
        _flowersParent.LocalPosition = new Vector3(p.X, Math.Clamp(p.Y, 0f, _maxHeight), p.Z);
    }

    private void MoveFlowersParentY(float delta)
    {
        var p = _flowersParent.LocalPosition;
        _flowersParent.LocalPosition = new Vector3(p.X, p.Y + delta, p.Z);
    }

    internal bool SpinStep(BouquetRoutine routine, int step, out Wait wait)
    {
        wait = default;
        if (step == 0)
        {
            wait = Wait.ForSeconds(_spinAnimationWaitTime.Value);
            return true;
        }
        if (step == 1) SpinTransformParent(routine.Part!, routine.MakeJump);
        return false;
    }

    private void SpinTransformParent(Transform parentToSpin, bool makeJump)
    {
        _handAnimator.SetTrigger(_handOpenAnimParam);

        // Ends a gate shake or an earlier spin where it stands, then starts from a level pose at that height.
        var tweens = World.Tweens;
        float startingY = parentToSpin.LocalPosition.Y;
        tweens.KillAll(parentToSpin);
        parentToSpin.LocalEulerAngles = Vector3.Zero;
        var p = parentToSpin.LocalPosition;
        parentToSpin.LocalPosition = new Vector3(p.X, startingY, p.Z);

        if (makeJump)
        {
            // Only the flower parent jumps, so one height to come back to is enough.
            _jumpStartY = startingY;
            tweens.LocalMoveAxis(parentToSpin, TweenAxis.Y, 2f, 0.3f).OnComplete(parentToSpin, _jumpBack!);
        }
        tweens.LocalRotate(parentToSpin, new Vector3(0f, 360f, 0f), 0.5f, RotationMode.AddLocal).OnComplete(parentToSpin, _spinBack!);
    }
}

using System.Globalization;
using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Util;

namespace Posy.Game.Economy;

/// <summary>
/// Drives the in-level interface from the game's channels: the coin counter and the coins that fly to it, the
/// upgrade panel and the end of the upgrade phase, the start of the run with its swipe tutorial, and the outcome
/// panel with the reward. It may live across levels, so everything that belongs to one level is reset at each
/// level load.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>Seconds after a level load before the upgrade panel shows, so it does not pop in with the fade.</summary>
    private const float UpgradePanelDelay = 0.2f;
    private const float OutcomeScaleSeconds = 0.25f;
    private const float SwipeTutorialSeconds = 1f;
    private const float CoinCountSeconds = 1f;
    /// <summary>Seconds the outcome reward takes to count up from 0.</summary>
    private const float RewardCountSeconds = 1f;
    /// <summary>Long enough for the eye to follow a coin from the track to the counter.</summary>
    public const float CoinFlightSeconds = 0.4f;
    /// <summary>A flying coin's size when it lands, as a share of its own: about the counter's coin at that depth.</summary>
    public const float CoinLandingScale = 0.3f;
    /// <summary>How far in front of the camera a flying coin ends, in world units.</summary>
    private const float CoinFlightDepth = 3f;
    private const float CoinPunch = 0.5f;
    private const float CoinPunchSeconds = 0.25f;
    private const int CoinPunchOscillations = 5;
    private const float CoinPunchElasticity = 1f;
    private const string RewardPrefix = "+";

    /// <summary>Where collected coins fly to.</summary>
    public RectTransform _coinUIDestination = null!;
    /// <summary>Seconds the panel and level-start routines wait; read when each of them starts.</summary>
    public ValueReference<float> _upgradeEndWaitTime = 0f;
    /// <summary>
    /// Seconds a purchase that leaves nothing to buy is on show (the card's punch, the coins counting down) before the
    /// phase ends by itself; 0 ends it at once.
    /// </summary>
    public ValueReference<float> _lastPurchaseShowTime = 0f;
    /// <summary>The coin icon; its parent object is the coin counter that is shown and hidden.</summary>
    public RectTransform _coinsIcon = null!;
    public UIText _coinsText = null!;
    public SceneObject _upgradePanel = null!;
    public Upgrade[] _upgrades = [];
    /// <summary>The reward on the outcome panel; its parent is the outcome panel.</summary>
    public UIText _earnedCoinsText = null!;
    public Image _levelWinImage = null!;
    /// <summary>Picture of a win at the end of the path.</summary>
    public Sprite _soulmateWinImage = null!;
    /// <summary>Picture of a win before the end of the path.</summary>
    public Sprite _multiplierZoneWinImage = null!;
    public SharedVariable<int> _coins = null!;
    public SharedVariable<bool> _endgameSectionReached = null!;
    public EventChannel _onLevelLoaded = null!;
    public EventChannel _onLevelWin = null!;
    public EventChannel _onSlideTutorial = null!;
    /// <summary>Expected to be the change channel of <see cref="_coins"/>.</summary>
    public EventChannel<int> _onCoinsChanged = null!;
    public EventChannel<SceneObject> _onCoinCollected = null!;
    public EventChannel _onUpgradeClicked = null!;
    /// <summary>Listened to and raised: the upgrade phase is over.</summary>
    public EventChannel _onUpgradeEnd = null!;
    public EventChannel _onStartLevel = null!;
    public EventChannel _onHideTutorial = null!;
    public EventChannel<int> _onAddFinalReward = null!;

    private Vector3 _coinUIDestinationScreenPoint;
    private Vector3 _coinUIMoveDestination;
    private Camera? _mainCamera;
    private int _previousCoinsValue;
    private int _currentReward;

    // The upgrade phase ends once per level: a second raise would add another bonus share to every gate and start
    // the run again. One flag stops our own raisers, the other our handler when someone else raises again.
    private bool _upgradeEndRaised;
    private bool _upgradeEndHandled;

    private TimedRoutine _rewardCount;
    private int _shownReward;
    private bool _rewardShown;
    // Flights under way, kept in the camera's frame so that the coin lands on the counter however far the camera has
    // run on meanwhile; the array grows to the most coins ever in the air at once and is reused. A row of coins
    // picked up one after another keeps a dozen or so in the air: room for them is made at load.
    private CoinFlight[] _flights = new CoinFlight[32];
    private int _flightCount;

    /// <summary>The last screen point a coin flight aimed at.</summary>
    public Vector3 CoinUIDestinationScreenPoint => _coinUIDestinationScreenPoint;

    /// <summary>The last world point a coin flew to.</summary>
    public Vector3 CoinUIMoveDestination => _coinUIMoveDestination;

    /// <summary>The reward the outcome panel shows for this level.</summary>
    public int CurrentReward => _currentReward;

    protected override void OnStart()
    {
        _onLevelLoaded.Register(OnLevelLoaded);
        _onLevelWin.Register(OnLevelWin);
        _onCoinsChanged.Register(OnCoinsChanged);
        _onCoinCollected.Register(OnCoinCollected);
        _onUpgradeClicked.Register(OnUpgradeClicked);
        _onUpgradeEnd.Register(OnUpgradeEnd);
        _onAddFinalReward.Register(OnAddFinalReward);
        _mainCamera = World.Presentation.MainCamera;
    }

    protected override void OnDestroyed()
    {
        _onLevelLoaded.Unregister(OnLevelLoaded);
        _onLevelWin.Unregister(OnLevelWin);
        _onCoinsChanged.Unregister(OnCoinsChanged);
        _onCoinCollected.Unregister(OnCoinCollected);
        _onUpgradeClicked.Unregister(OnUpgradeClicked);
        _onUpgradeEnd.Unregister(OnUpgradeEnd);
        _onAddFinalReward.Unregister(OnAddFinalReward);
    }

    public void OnLevelLoaded()
    {
        // The coins still in the air went with the last level.
        Array.Clear(_flights, 0, _flightCount);
        _flightCount = 0;
        _currentReward = 0;
        _upgradeEndRaised = false;
        _upgradeEndHandled = false;
        // A last purchase of the level before must not end this level's phase.
        CancelInvoke(nameof(RaiseUpgradeEnd));
        StartRoutine(ShowCoinsUI(false));
        Invoke(nameof(InitUpgradeUI), UpgradePanelDelay);
        InitOutcomeUI();
    }

    public void InitUpgradeUI() => _upgradePanel.SetActive(true);

    public void InitOutcomeUI()
    {
        _rewardCount.Stop();
        _shownReward = 0;
        _rewardShown = false;
        var panel = OutcomePanel;
        // A scale-in still running from the last win would undo the hiding.
        World.Tweens.KillAll(panel);
        panel.LocalScale = Vector3.Zero;
    }

    /// <summary>Shows the picture for the kind of win and counts the reward up while the panel scales in.</summary>
    public void OnLevelWin()
    {
        _levelWinImage.Sprite = _endgameSectionReached.Value ? _soulmateWinImage : _multiplierZoneWinImage;
        // A second win raise in the same moment counts on from what is shown instead of from 0 again.
        _rewardCount.Stop();
        _rewardCount = StartRoutine(CountReward(_shownReward, _currentReward));
        World.Tweens.Scale(OutcomePanel, Vector3.One, OutcomeScaleSeconds);
    }

    public void OnCoinsChanged(int coins)
    {
        if (coins < 0) coins = 0;
        StartRoutine(UIHelper.LerpValueText(_previousCoinsValue, coins, _coinsText, "", CoinCountSeconds));
        _previousCoinsValue = coins;
    }

    /// <summary>
    /// Flies the collected coin from the track onto the coin icon, shrinking to the icon's size, then hides it and
    /// punches the icon.
    /// </summary>
    public void OnCoinCollected(SceneObject coinObj)
    {
        if (coinObj is null || coinObj.IsDestroyed) return;
        if (_mainCamera is null || _mainCamera.IsDestroyed) _mainCamera = World.Presentation.MainCamera;
        // Without a camera there is nowhere on screen to aim at; the coin still counts, so it arrives at once.
        if (_mainCamera is null)
        {
            OnCoinArrived(coinObj);
            return;
        }

        _coinUIDestinationScreenPoint = _coinUIDestination.Transform.Position + new Vector3(0f, 0f, CoinFlightDepth);
        _coinUIMoveDestination = _mainCamera.ScreenToWorldPoint(_coinUIDestinationScreenPoint);
        var view = _mainCamera.Transform;
        var coin = coinObj.Transform;
        // A slide or spin of its own must not carry it off its flight.
        World.Tweens.KillAll(coin);
        for (int i = 0; i < _flightCount; i++)
            if (_flights[i].Coin == coin) return;
        if (_flightCount == _flights.Length) Array.Resize(ref _flights, _flights.Length * 2);
        _flights[_flightCount++] = new CoinFlight(coin, view.InverseTransformPoint(coin.Position),
            view.InverseTransformPoint(_coinUIMoveDestination), coin.LocalScale, World.Time.GameTime);
    }

    protected override void OnLateUpdate()
    {
        if (_flightCount == 0) return;
        var camera = _mainCamera;
        double now = World.Time.GameTime;
        for (int i = _flightCount - 1; i >= 0; i--)
        {
            var flight = _flights[i];
            var coin = flight.Coin;
            bool gone = coin.IsDestroyed;
            float u = Math.Clamp((float)((now - flight.Start) / CoinFlightSeconds), 0f, 1f);
            // Frames that add up to the flight's time land it, whatever the rounding.
            if (u > 0.9999f) u = 1f;
            if (!gone && camera is not null && !camera.IsDestroyed)
            {
                // Quick off the track, so it never seems to hang about her, settling onto the counter.
                float e = u * (2f - u);
                var view = camera.Transform;
                coin.Position = view.TransformPoint(Vector3.Lerp(flight.From, flight.To, e));
                coin.LocalScale = flight.Scale * (1f + (CoinLandingScale - 1f) * e);
            }
            if (u < 1f && !gone && camera is not null) continue;

            _flights[i] = _flights[--_flightCount];
            _flights[_flightCount] = default;
            if (gone) continue;
            _coinUIMoveDestination = coin.Position;
            OnCoinArrived(coin.SceneObject);
        }
    }

    private readonly record struct CoinFlight(Transform Coin, Vector3 From, Vector3 To, Vector3 Scale, double Start);

    public void OnAddFinalReward(int reward) => _currentReward += reward;

    /// <summary>
    /// After each purchase: ends the upgrade phase once every upgrade is maxed, or every one is too dear, after the
    /// purchase has been on show for <see cref="_lastPurchaseShowTime"/>; the start control may end it sooner.
    /// </summary>
    public void OnUpgradeClicked()
    {
        int maxed = 0;
        int tooDear = 0;
        int coins = _coins.Value;
        for (int i = 0; i < _upgrades.Length; i++)
        {
            var upgrade = _upgrades[i];
            if (upgrade.Maxed) maxed++;
            if (upgrade.CurrentCost > coins) tooDear++;
        }
        if (tooDear < _upgrades.Length && maxed < _upgrades.Length) return;
        float show = _lastPurchaseShowTime.Value;
        if (show > 0f) Invoke(nameof(RaiseUpgradeEnd), show);
        else RaiseUpgradeEnd();
    }

    /// <summary>
    /// Ends the upgrade phase: the operation a start control binds to. Raises <see cref="_onUpgradeEnd"/> only once
    /// per level, whoever asks and however often.
    /// </summary>
    public void RaiseUpgradeEnd()
    {
        if (_upgradeEndRaised) return;
        _upgradeEndRaised = true;
        _onUpgradeEnd.Raise();
    }

    /// <summary>
    /// The operation the start control's press binds to: from that press on the cards take no press. The phase ends a
    /// moment later, when the gates take the bonus, and a purchase after that would be charged and never applied.
    /// </summary>
    public void StopUpgradePresses()
    {
        for (int i = 0; i < _upgrades.Length; i++) _upgrades[i]._button.Interactable = false;
    }

    public void OnUpgradeEnd()
    {
        // Whoever raised it, the phase is over for our own raisers too.
        _upgradeEndRaised = true;
        StopUpgradePresses();
        if (_upgradeEndHandled) return;
        _upgradeEndHandled = true;
        StartRoutine(ShowUpgradeUI(false));
        StartRoutine(ShowCoinsUI(true));
        StartRoutine(StartLevel());
    }

    public IEnumerator<Wait> ShowUpgradeUI(bool show)
    {
        yield return Wait.ForSeconds(_upgradeEndWaitTime.Value);
        _upgradePanel.SetActive(show);
    }

    public IEnumerator<Wait> ShowCoinsUI(bool show)
    {
        yield return Wait.ForSeconds(_upgradeEndWaitTime.Value);
        _coinsIcon.Transform.Parent?.SceneObject.SetActive(show);
    }

    public IEnumerator<Wait> StartLevel()
    {
        yield return Wait.ForSeconds(_upgradeEndWaitTime.Value);
        _onSlideTutorial.Raise();
        Invoke(nameof(HideSwipeTutorial), SwipeTutorialSeconds);
        _onStartLevel.Raise();
    }

    public void HideSwipeTutorial() => _onHideTutorial.Raise();

    private Transform OutcomePanel => _earnedCoinsText.Transform.Parent ?? _earnedCoinsText.Transform;

    private void OnCoinArrived(SceneObject coinObj)
    {
        var icon = _coinsIcon.Transform;
        icon.LocalScale = Vector3.One;
        var tweens = World.Tweens;
        tweens.KillAll(icon);
        tweens.PunchScale(icon, new Vector3(CoinPunch), CoinPunchSeconds, CoinPunchOscillations, CoinPunchElasticity);
        if (!coinObj.IsDestroyed) coinObj.SetActive(false);
    }

    /// <summary>Counts the outcome reward from <paramref name="from"/> to <paramref name="to"/>, each number after a "+".</summary>
    private IEnumerator<Wait> CountReward(int from, int to)
    {
        var time = World.Time;
        double start = time.GameTime;
        float elapsed = 0f;
        while (elapsed < RewardCountSeconds)
        {
            elapsed = (float)(time.GameTime - start);
            float u = Math.Clamp(elapsed / RewardCountSeconds, 0f, 1f);
            ShowReward((int)(from + ((float)to - from) * u));
            yield return Wait.Frame;
        }
        ShowReward(to);
    }

    private void ShowReward(int reward)
    {
        // The string is built only when the number changes.
        if (_rewardShown && reward == _shownReward) return;
        _rewardShown = true;
        _shownReward = reward;
        _earnedCoinsText.Text = RewardPrefix + reward.ToString(CultureInfo.InvariantCulture);
    }
}

using Posy.Game.EndSection;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content.Runner;

/// <summary>
/// How the level in play ended, for the run's report: the first outcome the level announced, the final rewards it
/// paid, the soulmates filled and the last multiplier zone entered. Heard from the channels rather than read back,
/// because the level that holds the soulmates and zones is destroyed at quitting, before the report is written.
/// Everything starts afresh when a level loads, so a retry reports its own attempt.
/// </summary>
public sealed class OutcomeReadout : Component
{
    public EventChannel onLevelLoaded = null!;
    public EventChannel _onLevelWin = null!;
    public EventChannel _onLevelFail = null!;
    public EventChannel<int> _onAddFinalReward = null!;
    public MultiplierZoneEvent _onMultiplierZone = null!;
    public SharedList<SceneObject> _filledSoulmates = null!;

    private readonly List<string> _filledNames = new();
    private Action? _onLoaded, _onWin, _onFail;
    private Action<int>? _onReward;
    private Action<MultiplierZone>? _onZone;

    /// <summary>"won", "failed", or "none" while the level has not ended.</summary>
    public string Outcome { get; private set; } = "none";

    /// <summary>The sum of the final rewards raised in this attempt.</summary>
    public int Reward { get; private set; }

    /// <summary>The names of the soulmates filled in this attempt, in the order they were filled.</summary>
    public IReadOnlyList<string> FilledSoulmates => _filledNames;

    /// <summary>The multiplier of the last zone entered in this attempt; null before the first.</summary>
    public int? LastZone { get; private set; }

    /// <summary>Builds the readout's connections to <paramref name="assets"/>.</summary>
    public static OutcomeReadout For(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return new OutcomeReadout
        {
            onLevelLoaded = assets.onLevelLoaded,
            _onLevelWin = assets._onLevelWin,
            _onLevelFail = assets._onLevelFail,
            _onAddFinalReward = assets._onAddFinalReward,
            _onMultiplierZone = assets._onMultiplierZone,
            _filledSoulmates = assets._filledSoulmates,
        };
    }

    // Registered when created, not at start: the first level loads in the world's first frame.
    protected override void OnCreated()
    {
        _onLoaded ??= Reset;
        _onWin ??= OnLevelWin;
        _onFail ??= OnLevelFail;
        _onReward ??= OnAddFinalReward;
        _onZone ??= OnMultiplierZone;
        onLevelLoaded.Register(_onLoaded);
        _onLevelWin.Register(_onWin);
        _onLevelFail.Register(_onFail);
        _onAddFinalReward.Register(_onReward);
        _onMultiplierZone.Register(_onZone);
    }

    protected override void OnDestroyed()
    {
        if (_onLoaded is null) return;
        onLevelLoaded.Unregister(_onLoaded);
        _onLevelWin.Unregister(_onWin!);
        _onLevelFail.Unregister(_onFail!);
        _onAddFinalReward.Unregister(_onReward!);
        _onMultiplierZone.Unregister(_onZone!);
    }

    private void Reset()
    {
        Outcome = "none";
        Reward = 0;
        _filledNames.Clear();
        LastZone = null;
    }

    // A win is often announced twice for one tap (by the soulmate and by the bouquet); the first word stands.
    private void OnLevelWin()
    {
        if (Outcome == "none") Outcome = "won";
    }

    private void OnLevelFail()
    {
        if (Outcome == "none") Outcome = "failed";
    }

    // A soulmate joins the filled list just before it raises its final reward, and the level's soulmates have
    // emptied the list by the time the level is announced loaded.
    private void OnAddFinalReward(int reward)
    {
        Reward += reward;
        _filledNames.Clear();
        foreach (var soulmate in _filledSoulmates)
        {
            if (soulmate is not null) _filledNames.Add(soulmate.Name);
        }
    }

    private void OnMultiplierZone(MultiplierZone zone) => LastZone = zone.Multiplier;
}

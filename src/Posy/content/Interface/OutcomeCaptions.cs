using System.Globalization;
using Posy.Game.EndSection;
using Posy.Platform.Interface;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Content.Interface;

/// <summary>
/// The line on each end screen that tells how the run ended: on the outcome panel, the heart filled or the multiplier
/// zone where the bouquet ran out; on the lose panel, why the level was lost (and a title to match). Written when the level is decided (the
/// first decision stands: zones crossed after it change nothing) and cleared at each level load.
/// </summary>
public sealed class OutcomeCaptions : Component
{
    public const string HeartFilled = "You filled her heart!";
    public const string BouquetEmpty = "Your bouquet was empty!";
    public const string TooPoor = "Not enough to win her heart!";
    /// <summary>The lose panel's title when the bouquet got to the soulmates.</summary>
    public const string NearMiss = "SO CLOSE!";
    /// <summary>The lose panel's title when the bouquet never got past the zones.</summary>
    public const string EmptyTitle = "OH NO!";

    public UIText winCaption = null!;
    public UIText loseTitle = null!;
    public UIText loseReason = null!;
    public EventChannel onLevelLoaded = null!;
    public EventChannel _onLevelWin = null!;
    public EventChannel _onLevelFail = null!;
    public EventChannel _onBouquetEmpty = null!;
    public MultiplierZoneEvent _onMultiplierZone = null!;
    public SharedList<SceneObject> _filledSoulmates = null!;

    private int _lastZone;
    private bool _decided;
    private bool _empty;
    private Action? _onLoaded, _onWin, _onFail, _onEmpty;
    private Action<MultiplierZone>? _onZone;

    /// <summary>What a win in the zones says: the multiplier of the zone where the bouquet ran out.</summary>
    public static string ZoneReached(int multiplier) => "Your bouquet reached x" + multiplier.ToString(CultureInfo.InvariantCulture) + "!";

    // Registered when created, not at start: the first level loads in the world's first frame, and the zone must be
    // heard before the bouquet that wins in it.
    protected override void OnCreated()
    {
        _onLoaded ??= Clear;
        _onWin ??= OnLevelWin;
        _onFail ??= OnLevelFail;
        _onEmpty ??= OnBouquetEmpty;
        _onZone ??= OnMultiplierZone;
        onLevelLoaded.Register(_onLoaded);
        _onLevelWin.Register(_onWin);
        _onLevelFail.Register(_onFail);
        _onBouquetEmpty.Register(_onEmpty);
        _onMultiplierZone.Register(_onZone);
    }

    protected override void OnDestroyed()
    {
        if (_onLoaded is null) return;
        onLevelLoaded.Unregister(_onLoaded);
        _onLevelWin.Unregister(_onWin!);
        _onLevelFail.Unregister(_onFail!);
        _onBouquetEmpty.Unregister(_onEmpty!);
        _onMultiplierZone.Unregister(_onZone!);
    }

    private void Clear()
    {
        _lastZone = 0;
        _decided = false;
        _empty = false;
        winCaption.Text = "";
        loseTitle.Text = NearMiss;
        loseReason.Text = "";
    }

    private void OnMultiplierZone(MultiplierZone zone)
    {
        if (!_decided) _lastZone = zone.Multiplier;
    }

    private void OnBouquetEmpty() => _empty = true;

    private void OnLevelWin()
    {
        if (_decided) return;
        _decided = true;
        // A full heart ends the run wherever the zones left it; without one, the bouquet ran out in a zone.
        winCaption.Text = _filledSoulmates.Count > 0 ? HeartFilled : _lastZone > 0 ? ZoneReached(_lastZone) : "";
    }

    private void OnLevelFail()
    {
        if (_decided) return;
        _decided = true;
        loseTitle.Text = _empty ? EmptyTitle : NearMiss;
        loseReason.Text = _empty ? BouquetEmpty : TooPoor;
    }
}

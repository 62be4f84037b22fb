using Posy.Game.EndSection;
using Posy.Platform.Physics;
using Posy.Platform.Rendering;
using Posy.Platform.Routines;
using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Track;

/// <summary>
/// The character's trigger handler: touches coins and gates, plays the character's gate effect and announces the end
/// section, the approach to the multiplier zones and each multiplier zone entered. One contact can pass several checks.
/// </summary>
public sealed class PlayerCollisionCheck : Component
{
    public const string EndgameTag = "Endgame";
    public const string MultiplierZoneCameraTag = "MultiplierZoneCamera";

    public ParticleSystem _shopVFX = null!;
    public ParticleSystem _negativeVFX = null!;
    /// <summary>Seconds between touching a gate and its effect.</summary>
    public float _vfxDelay = 0.25f;
    public EventChannel _onEndgameSection = null!;
    public EventChannel _onMultiplierZoneCamera = null!;
    /// <summary>Seconds the gate-effect guard stays closed, so gates side by side play one effect.</summary>
    public float _checkShopCollisionDelay = 0.2f;
    public bool _shopCollision;
    public MultiplierZoneEvent _onMultiplierZone = null!;

    protected override void OnTriggerEntered(Collider other)
    {
        var interactable = other.SceneObject.GetComponent<Interactable>();
        if (interactable is not null)
        {
            interactable.Interact();
            // The guard holds back only the effect: every gate still sends its record.
            if (interactable is Shop shop && !_shopCollision)
            {
                var effect = shop.IsPositive ? _shopVFX : _negativeVFX;
                StartRoutine(PlayVFX(effect));
                _shopCollision = true;
                Invoke(nameof(ResetShopCollisionCheck), _checkShopCollisionDelay);
            }
        }

        if (other.SceneObject.CompareTag(EndgameTag))
        {
            // Never entered again, so the end section starts once.
            other.Enabled = false;
            _onEndgameSection.Raise();
        }

        if (other.SceneObject.CompareTag(MultiplierZoneCameraTag)) _onMultiplierZoneCamera.Raise();

        var zone = other.SceneObject.GetComponent<MultiplierZone>();
        if (zone is not null) HandleMultiplierZoneEnter(zone);
    }

    /// <summary>Reports the zone on every entry: entering it again takes flowers again.</summary>
    public void HandleMultiplierZoneEnter(MultiplierZone multiplierZone) => _onMultiplierZone.Raise(multiplierZone);

    public IEnumerator<Wait> PlayVFX(ParticleSystem vfxToPlay)
    {
        yield return Wait.ForSeconds(_vfxDelay);
        vfxToPlay.Play();
    }

    public void ResetShopCollisionCheck() => _shopCollision = false;
}

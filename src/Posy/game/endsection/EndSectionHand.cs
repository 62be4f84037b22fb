using System.Numerics;
using Posy.Game.Bouquet;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Tweens;

namespace Posy.Game.EndSection;

/// <summary>
/// One hand in a multiplier zone. It shows one of its side's models, catches the flower copies the zone throws to it
/// and, once it has one, grabs and slides to its resting place.
/// </summary>
public sealed class EndSectionHand : Component
{
    private const float JumpPower = 0.05f;
    private const float JumpDuration = 0.1f;
    private const float GrabDelay = 0.1f;
    private const int TiltMin = -10;
    private const int TiltMaxExclusive = 10;

    /// <summary>Flower copies this hand catches per zone entry.</summary>
    public int _insertVariable;
    /// <summary>Where caught copies land and stay.</summary>
    public Transform _flowerDestination = null!;
    public HandID _handID;
    /// <summary>Alternative right-hand models; one is shown.</summary>
    public SceneObject[] _rightHands = [];
    /// <summary>Alternative left-hand models; one is shown.</summary>
    public SceneObject[] _leftHands = [];
    /// <summary>Local x the hand slides to after catching.</summary>
    public float _newXPosition;
    /// <summary>Seconds of that slide.</summary>
    public float _moveDuration;
    public string _grabFlowerAnimParam = "Flower Grabbed";
    /// <summary>The shown model's animator; none until a model is shown.</summary>
    public Animator? _animator;

    public HandID HandID => _handID;

    public int InsertVariable => _insertVariable;

    /// <summary>Hides every model, then shows one of this side's at random.</summary>
    public void InitMesh()
    {
        foreach (var hand in _rightHands) hand.SetActive(false);
        foreach (var hand in _leftHands) hand.SetActive(false);
        var models = _handID == HandID.right ? _rightHands : _leftHands;
        // A side without models shows nothing and has nothing to animate.
        if (models.Length == 0) return;
        var chosen = models[World.Random.Range(0, models.Length)];
        chosen.SetActive(true);
        _animator = chosen.GetComponent<Animator>();
    }

    /// <summary>Catches one flower copy: it hops into the hand, slightly askew, and stays there.</summary>
    public void ThrowToHand(SceneObject flowerObj)
    {
        flowerObj.GetComponent<Flower>()?.PlayTrailVFX();
        var flower = flowerObj.Transform;
        flower.SetParent(_flowerDestination, keepWorldPose: true);
        flower.LocalScale = Vector3.One;
        var random = World.Random;
        flower.LocalEulerAngles = new Vector3(
            random.Range(TiltMin, TiltMaxExclusive),
            random.Range(TiltMin, TiltMaxExclusive),
            random.Range(TiltMin, TiltMaxExclusive));
        World.Tweens.Jump(flower, _flowerDestination.Position, JumpPower, 1, JumpDuration);
        Invoke(nameof(HandAnimation), GrabDelay);
    }

    private void HandAnimation()
    {
        _animator?.SetBool(_grabFlowerAnimParam, true);
        World.Tweens.LocalMoveAxis(Transform, TweenAxis.X, _newXPosition, _moveDuration);
    }
}

using System.Numerics;
using Posy.Platform.Scene;
using Posy.Platform.Tweens;

namespace Posy.Game.Track;

/// <summary>
/// Something on the track that reacts when the character touches it. It may slide back and forth along a few points
/// of the level for as long as it lives.
/// </summary>
public class Interactable : Component
{
    private const int PathResolution = 10;

    public bool _isMoving;
    /// <summary>The part that slides; a gate's collider stays on the root and follows it sideways.</summary>
    public Transform _movingTransform = null!;
    public Transform[] _pathPoints = [];
    /// <summary>Seconds of one pass from the first point to the last.</summary>
    public float _pathDuration;
    /// <summary>Raised on the first touch only; for listeners wired in the editor.</summary>
    public InteractableEvent? _onTriggerInteractable;
    public bool _interacted;
    /// <summary>
    /// Positions of the path points in the space of the sliding part's parent, read once at start so points moved
    /// later don't bend the path. Held there rather than in the world, so the slide goes wherever the object goes
    /// (a collected coin flies off to the counter, body and all).
    /// </summary>
    public Vector3[] _pathPosition = [];

    protected sealed override void OnStart() => Start();

    public virtual void Start()
    {
        var parent = _movingTransform?.Parent;
        var positions = new Vector3[_pathPoints.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            var world = _pathPoints[i].Position;
            positions[i] = parent is null ? world : parent.InverseTransformPoint(world);
        }
        _pathPosition = positions;
        MovePath();
    }

    public virtual void Interact()
    {
        if (_interacted) return;
        // Marked before the raise, so a listener that touches it again cannot raise a second time.
        _interacted = true;
        _onTriggerInteractable?.Raise(this);
    }

    public virtual void MovePath()
    {
        if (!_isMoving) return;
        World.Tweens.LocalPath(_movingTransform, _pathPosition, _pathDuration, PathShape.Linear, PathResolution)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(Ease.Linear);
    }
}

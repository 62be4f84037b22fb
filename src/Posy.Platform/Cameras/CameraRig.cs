using Posy.Platform.Scene;

namespace Posy.Platform.Cameras;

/// <summary>
/// The virtual cameras of a world and the choice of the one that leads.
/// <para>The leader is the enabled virtual camera, on an active object, of highest <see cref="VirtualCamera.Priority"/>.
/// Among equal priorities the one that became live most recently leads: a camera becomes live when it is enabled
/// (its component enabled and its object active) and each time its priority is set to a different value. Setting
/// the same priority again does not count. A disabled camera takes no part; enabled again, it is the most recent.
/// Cameras enabled one after the other rank in that order, so of a level's cameras of equal priority the last one created leads.</para>
/// </summary>
public sealed partial class CameraRig
{
    private readonly World _world;
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBrain> _brains = new();
    private long _liveClock;

    internal CameraRig(World world) => _world = world;

    /// <summary>The enabled virtual cameras, in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>The enabled camera brains.</summary>
    public IReadOnlyList<CameraBrain> Brains => _brains;

    /// <summary>The first enabled brain; a game normally has one, on the main camera.</summary>
    public CameraBrain? MainBrain => _brains.Count > 0 ? _brains[0] : null;

    /// <summary>The virtual camera that should be shown now, or null when none is enabled.</summary>
    public VirtualCamera? Leader
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.LiveStamp > best.LiveStamp))
                    best = c;
            }
            return best;
        }
    }

    internal long NextLiveStamp() => ++_liveClock;

    internal void Add(VirtualCamera camera) => _cameras.Add(camera);

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Add(CameraBrain brain) => _brains.Add(brain);

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);

    /// <summary>Brings every enabled virtual camera's state up to this frame (each at most once per frame).</summary>
    internal void EvaluateCameras(float deltaTime, float aspect)
    {
        int frame = _world.Time.FrameCount;
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].Evaluate(deltaTime, aspect, frame);
    }
}

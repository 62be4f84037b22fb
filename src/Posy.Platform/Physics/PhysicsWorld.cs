using System.Numerics;
using System.Runtime.InteropServices;
using Posy.Platform.Input;
using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>
/// Contacts between colliders, found once per fixed step, and presses found by a ray from the pointer.
/// <para>Each fixed step, after the components' fixed-step hooks: bodies drift and fall, joints swing, then every
/// collider of every enabled body is tested against every other collider near it that is not on the same body (static
/// colliders never test each other); what a body owns is gathered again only after its hierarchy changes. A pair with
/// a trigger on either side reports <see cref="Component.OnTriggerEntered"/> once per entry and <see cref="ITriggerExitListener"/> when it ends;
/// a solid pair reports began, continued and ended to <see cref="ICollisionListener"/>. Each side is told with the
/// other side's collider: the components of the collider's own object hear it, and so do those of its body's object
/// when that is another object. Ends come first (those left over from colliders that stopped taking part since the
/// last step, then those of this step), then entries and continuations in the order they were found.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<HingeJoint> _joints = new();
    private readonly List<Collider> _bodyColliders = new();
    private readonly List<int> _bodyColliderStarts = new();
    private readonly List<Transform> _walk = new();
    private readonly List<Contact> _contacts = new();
    private readonly Dictionary<ContactKey, int> _contactIndex = new();
    private readonly List<ContactEvent> _pendingEnds = new();
    private readonly List<ContactEvent> _stepEnds = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<ContactEvent> _dispatching = new();
    private readonly List<PressRecord> _presses = new();
    private readonly List<Collider> _candidates = new();
    private int _nextColliderId;
    private int _stamp;
    private bool _bodiesChanged = true;

    internal PhysicsWorld(World world)
    {
        _world = world;
        world.AddFrameHook(FramePhase.FixedStep, static w => w.Physics.FixedStep());
        world.AddFrameHook(FramePhase.Input, static w => w.Physics.DetectPresses());
        world.AddFrameHook(FramePhase.LateUpdate, static w => w.Physics.SampleJointPivots());
    }

    /// <summary>Acceleration of bodies that use gravity, in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Layers (bit per <see cref="SceneObject.Layer"/>) whose colliders can be pressed.</summary>
    public int PressLayerMask { get; set; } = ~0;

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs that touched at the last fixed step.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Pairs whose exact shapes the last fixed step compared: those the sweep found near each other.</summary>
    internal int CandidateCount { get; private set; }

    /// <summary>
    /// Something that decides which colliders a body owns changed: a parent, an object's activity, a collider or a body.
    /// The bodies' colliders are gathered again at the next fixed step instead of every step.
    /// </summary>
    internal void MarkBodiesChanged() => _bodiesChanged = true;

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.RegistryIndex >= 0) return;
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        AddToSweep(c);
        _bodiesChanged = true;
    }

    /// <summary>A collider that stops taking part ends its contacts; the ends are told at the next fixed step.</summary>
    internal void Unregister(Collider c)
    {
        int index = c.RegistryIndex;
        if (index < 0) return;
        int last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[index] = moved;
        moved.RegistryIndex = index;
        _colliders.RemoveAt(last);
        c.RegistryIndex = -1;
        c.StepBody = null;
        c.IsClaimed = false;
        RemoveFromSweep(c);
        _bodiesChanged = true;
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            var contact = _contacts[i];
            if (!ReferenceEquals(contact.A, c) && !ReferenceEquals(contact.B, c)) continue;
            _pendingEnds.Add(EndOf(contact));
            RemoveContactAt(i);
        }
    }

    internal void Register(PhysicsBody body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
        _bodiesChanged = true;
    }

    internal void Unregister(PhysicsBody body)
    {
        _bodies.Remove(body);
        _bodiesChanged = true;
    }

    internal void Register(HingeJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void Unregister(HingeJoint joint) => _joints.Remove(joint);

    // ---- fixed step ----

    internal void FixedStep()
    {
        float dt = _world.Time.FixedDeltaTime;
        MoveBodies(dt);
        for (int i = 0; i < _joints.Count; i++) _joints[i].Step(dt);
        FindContacts();
        Dispatch();
    }

    private void MoveBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic) continue;
            if (body.GetComponent<HingeJoint>() is { IsActiveAndEnabled: true }) continue;
            if (body.UseGravity) body.Velocity += Gravity * dt;
            if (body.Velocity != Vector3.Zero) body.Transform.Position += body.Velocity * dt;
        }
    }

    private void FindContacts()
    {
        int stamp = ++_stamp;
        if (_bodiesChanged)
        {
            _bodiesChanged = false;
            ClaimBodyColliders();
        }
        Sweep();

        int candidates = 0;
        for (int bi = 0; bi < _bodies.Count; bi++)
        {
            int end = _bodyColliderStarts[bi + 1];
            for (int k = _bodyColliderStarts[bi]; k < end; k++)
            {
                var a = _bodyColliders[k];
                GatherNear(a, bi);
                candidates += _candidates.Count;
                for (int j = 0; j < _candidates.Count; j++)
                {
                    var b = _candidates[j];
                    if (!ShapeMath.Overlap(a, b)) continue;
                    Touch(a, b, b.IsClaimed ? b.StepBody : null, stamp);
                }
                _candidates.Clear();
            }
        }
        CandidateCount = candidates;

        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            var contact = _contacts[i];
            if (contact.Stamp == stamp) continue;
            _stepEnds.Add(EndOf(contact));
            RemoveContactAt(i);
        }
    }

    /// <summary>Gives each collider to the nearest body above it; a body's walk stops where another body begins.</summary>
    private void ClaimBodyColliders()
    {
        for (int i = 0; i < _bodyColliders.Count; i++)
        {
            _bodyColliders[i].IsClaimed = false;
            _bodyColliders[i].StepBody = null;
        }
        _bodyColliders.Clear();
        _bodyColliderStarts.Clear();
        for (int bi = 0; bi < _bodies.Count; bi++)
        {
            var body = _bodies[bi];
            _bodyColliderStarts.Add(_bodyColliders.Count);
            _walk.Add(body.Transform);
            while (_walk.Count > 0)
            {
                var t = _walk[^1];
                _walk.RemoveAt(_walk.Count - 1);
                var components = t.SceneObject.ComponentsList;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is not Collider c || c.RegistryIndex < 0) continue;
                    c.IsClaimed = true;
                    c.StepBody = body;
                    c.StepBodyIndex = bi;
                    _bodyColliders.Add(c);
                }
                var children = t.ChildrenList;
                for (int i = children.Count - 1; i >= 0; i--)
                {
                    var child = children[i];
                    if (!child.SceneObject.ActiveInHierarchy || child.SceneObject.GetComponent<PhysicsBody>() is not null) continue;
                    _walk.Add(child);
                }
            }
        }
        _bodyColliderStarts.Add(_bodyColliders.Count);
    }

    private void Touch(Collider a, Collider b, PhysicsBody? bodyB, int stamp)
    {
        bool trigger = a.IsTrigger || b.IsTrigger;
        var key = new ContactKey(a, b);
        var bodyA = a.StepBody;
        if (_contactIndex.TryGetValue(key, out int index))
        {
            ref var contact = ref CollectionsMarshal.AsSpan(_contacts)[index];
            contact.Stamp = stamp;
            bool sameSide = ReferenceEquals(contact.A, a);
            contact.BodyA = sameSide ? bodyA : bodyB;
            contact.BodyB = sameSide ? bodyB : bodyA;
            if (contact.IsTrigger != trigger)
            {
                // A collider switched between trigger and solid during the contact: the old kind ends, the new begins.
                _stepEnds.Add(EndOf(contact));
                contact.IsTrigger = trigger;
                _events.Add(new ContactEvent(trigger ? ContactEventKind.TriggerEntered : ContactEventKind.CollisionBegan, contact.A, contact.B, contact.BodyA, contact.BodyB));
            }
            else if (!trigger)
            {
                _events.Add(new ContactEvent(ContactEventKind.CollisionContinued, contact.A, contact.B, contact.BodyA, contact.BodyB));
            }
            return;
        }
        _contactIndex.Add(key, _contacts.Count);
        _contacts.Add(new Contact { Key = key, A = a, B = b, BodyA = bodyA, BodyB = bodyB, IsTrigger = trigger, Stamp = stamp });
        _events.Add(new ContactEvent(trigger ? ContactEventKind.TriggerEntered : ContactEventKind.CollisionBegan, a, b, bodyA, bodyB));
    }

    private static ContactEvent EndOf(in Contact contact)
        => new(contact.IsTrigger ? ContactEventKind.TriggerExited : ContactEventKind.CollisionEnded, contact.A, contact.B, contact.BodyA, contact.BodyB);

    private void RemoveContactAt(int index)
    {
        var removed = _contacts[index];
        _contactIndex.Remove(removed.Key);
        int last = _contacts.Count - 1;
        if (index != last)
        {
            var moved = _contacts[last];
            _contacts[index] = moved;
            _contactIndex[moved.Key] = index;
        }
        _contacts.RemoveAt(last);
    }

    // ---- telling the components ----

    private void Dispatch()
    {
        // Handlers may disable colliders (which queues more ends) while this list is read, so it is a separate one.
        _dispatching.AddRange(_pendingEnds);
        _dispatching.AddRange(_stepEnds);
        _dispatching.AddRange(_events);
        _pendingEnds.Clear();
        _stepEnds.Clear();
        _events.Clear();
        for (int i = 0; i < _dispatching.Count; i++)
        {
            var e = _dispatching[i];
            Tell(e.Kind, e.A, e.BodyA, e.B, e.BodyB);
            Tell(e.Kind, e.B, e.BodyB, e.A, e.BodyA);
        }
        _dispatching.Clear();
    }

    private void Tell(ContactEventKind kind, Collider self, PhysicsBody? selfBody, Collider other, PhysicsBody? otherBody)
    {
        var own = self.SceneObject;
        TellObject(kind, own, self, other, otherBody);
        if (selfBody is not null && !ReferenceEquals(selfBody.SceneObject, own))
            TellObject(kind, selfBody.SceneObject, self, other, otherBody);
    }

    private void TellObject(ContactEventKind kind, SceneObject target, Collider self, Collider other, PhysicsBody? otherBody)
    {
        if (target.IsDestroyed) return;
        var components = target.ComponentsList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (kind)
            {
                case ContactEventKind.TriggerEntered:
                    _world.SendTriggerEntered(c, other);
                    break;
                case ContactEventKind.TriggerExited:
                    if (c is ITriggerExitListener && c.IsActiveAndEnabled)
                        _world.Dispatch(c, other, static (x, o) => ((ITriggerExitListener)x).OnTriggerExited(o));
                    break;
                default:
                    if (c is ICollisionListener && c.IsActiveAndEnabled)
                        _world.Dispatch(c, (kind, collision: new Collision(self, other, otherBody)), static (x, a) =>
                        {
                            var listener = (ICollisionListener)x;
                            if (a.kind == ContactEventKind.CollisionBegan) listener.OnCollisionBegan(a.collision);
                            else if (a.kind == ContactEventKind.CollisionContinued) listener.OnCollisionContinued(a.collision);
                            else listener.OnCollisionEnded(a.collision);
                        });
                    break;
            }
        }
    }

    // ---- joints ----

    internal void SampleJointPivots()
    {
        float dt = _world.Time.DeltaTime;
        for (int i = 0; i < _joints.Count; i++) _joints[i].SamplePivot(dt);
    }

    // ---- queries ----

    /// <summary>True when the two colliders' shapes overlap now (touching counts), whatever their bodies.</summary>
    public bool Overlaps(Collider a, Collider b)
    {
        a.RefreshShape();
        b.RefreshShape();
        return ShapeMath.BoundsOverlap(a, b) && ShapeMath.Overlap(a, b);
    }

    /// <summary>
    /// The nearest collider taking part (enabled, on an active object, in <paramref name="layerMask"/>) that a ray meets
    /// within <paramref name="maxDistance"/>. Colliders the ray starts inside are passed through.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = true)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0f)) return false;
        var dir = direction / length;
        Collider? best = null;
        float bestDistance = maxDistance;
        Vector3 bestNormal = default;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!includeTriggers && c.IsTrigger) continue;
            if ((layerMask & (1 << (c.SceneObject.Layer & 31))) == 0) continue;
            c.RefreshShape();
            if (!ShapeMath.Ray(c, origin, dir, out float distance, out var normal) || distance > bestDistance) continue;
            if (best is not null && distance == bestDistance) continue;
            best = c;
            bestDistance = distance;
            bestNormal = normal;
        }
        if (best is null) return false;
        hit = new RaycastHit(best, origin + dir * bestDistance, bestNormal, bestDistance);
        return true;
    }

    // ---- presses ----

    /// <summary>
    /// After the interface has taken the fingers it covers: each touch that began this frame presses the nearest collider
    /// under it through the main camera; the object pressed hears the release when that finger's touch ends.
    /// </summary>
    internal void DetectPresses()
    {
        var input = _world.Input;
        for (int i = _presses.Count - 1; i >= 0; i--)
        {
            var press = _presses[i];
            if (input.IsFingerDown(press.FingerId)) continue;
            _presses.RemoveAt(i);
            if (press.Target.IsAlive()) SendPress(press.Target, down: false);
        }

        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || input.IsPointerTaken(touch.FingerId) || IsPressing(touch.FingerId)) continue;
            var camera = _world.Presentation.MainCamera;
            if (camera is null) return;
            var (origin, direction) = camera.ScreenPointToRay(touch.Position);
            if (!Raycast(origin, direction, camera.FarClip, out var hit, PressLayerMask)) continue;
            var target = hit.Collider.SceneObject;
            _presses.Add(new PressRecord(touch.FingerId, target));
            SendPress(target, down: true);
        }
    }

    private bool IsPressing(int fingerId)
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].FingerId == fingerId) return true;
        return false;
    }

    private void SendPress(SceneObject target, bool down)
    {
        var components = target.ComponentsList;
        for (int i = 0; i < components.Count; i++) _world.SendPress(components[i], down);
    }
}

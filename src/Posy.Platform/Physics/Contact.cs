namespace Posy.Platform.Physics;

/// <summary>
/// Two colliders that touched at the last fixed step. <see cref="A"/> is the side seen from a body; the bodies are
/// remembered so an end can still reach the objects that owned them.
/// </summary>
internal struct Contact
{
    public ContactKey Key;
    public Collider A;
    public Collider B;
    public PhysicsBody? BodyA;
    public PhysicsBody? BodyB;
    public bool IsTrigger;
    public int Stamp;
}

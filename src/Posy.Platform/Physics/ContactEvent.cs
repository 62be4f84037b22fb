namespace Posy.Platform.Physics;

/// <summary>A contact moment waiting to be told to both sides once a step's detection is complete.</summary>
internal readonly record struct ContactEvent(ContactEventKind Kind, Collider A, Collider B, PhysicsBody? BodyA, PhysicsBody? BodyB);

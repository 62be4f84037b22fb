using Posy.Platform.Scene;

namespace Posy.Platform.Physics;

/// <summary>A finger that went down on a collider: its object hears the release.</summary>
internal readonly record struct PressRecord(int FingerId, SceneObject Target);

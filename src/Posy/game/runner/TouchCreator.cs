using System.Numerics;
using System.Reflection;
using Posy.Platform.Input;

namespace Posy.Game.Runner;

/// <summary>
/// Builds a touch value by hand, field by field, for emulating fingers where the platform reports none. Each property
/// writes the touch's private field of the same meaning; <see cref="Create"/> hands out a copy. Touches built here
/// never show up in <see cref="InputHelper.GetTouches()"/>.
/// </summary>
public sealed class TouchCreator
{
    // Field handles by name, read once from the touch type itself.
    private static readonly Dictionary<string, FieldInfo> s_fields;

    // Kept boxed, so a reflected write lands in the held value and not in a copy of it.
    private readonly object _touch = default(Touch);

    static TouchCreator()
    {
        s_fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var field in typeof(Touch).GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
            s_fields[field.Name] = field;
    }

    public float deltaTime { get => Held.DeltaTime; set => Write("m_TimeDelta", value); }

    public int tapCount { get => Held.TapCount; set => Write("m_TapCount", value); }

    public TouchPhase phase { get => Held.Phase; set => Write("m_Phase", value); }

    public Vector2 deltaPosition { get => Held.DeltaPosition; set => Write("m_PositionDelta", value); }

    public int fingerId { get => Held.FingerId; set => Write("m_FingerId", value); }

    public Vector2 position { get => Held.Position; set => Write("m_Position", value); }

    public Vector2 rawPosition { get => Held.RawPosition; set => Write("m_RawPosition", value); }

    private Touch Held => (Touch)_touch;

    /// <summary>A copy of the touch as built so far.</summary>
    public Touch Create() => (Touch)_touch;

    private void Write(string fieldName, object value)
    {
        // A development aid: a field the touch type no longer has is left unwritten rather than stopping the game.
        if (s_fields.TryGetValue(fieldName, out var field)) field.SetValue(_touch, value);
    }
}

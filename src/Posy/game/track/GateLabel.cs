using System.Numerics;
using Posy.Platform.Interface;
using Posy.Platform.Scene;

namespace Posy.Game.Track;

/// <summary>
/// A gate's label laid out: its sign as a shape of its own, then the amount, centred together across the gate. A font's
/// thin ÷ reads as + from where the player decides; a shape keeps its bar and dots apart. A long amount is set smaller
/// so the label still fits the gate. Lays out only when told, never per frame.
/// </summary>
public sealed class GateLabel : Component
{
    /// <summary>How wide the sign is, as a share of the amount's line size.</summary>
    public const float SignShare = 0.7f;

    /// <summary>Room between the sign and the amount, as a share of the line size.</summary>
    public const float GapShare = 0.16f;

    /// <summary>The sign shapes by <see cref="ModifierType"/>; a gate may hold only the one it shows.</summary>
    public SceneObject?[] _signs = new SceneObject?[4];
    public UIText _amount = null!;
    /// <summary>Gate units per canvas unit of the amount's canvas, which is this object.</summary>
    public float _canvasScale = 1f;
    /// <summary>One digit's advance in the amount's font, as a share of its line size.</summary>
    public float _digitWidth = 0.6f;
    /// <summary>The widest the whole label may be, in gate units.</summary>
    public float _maxWidth = 1.6f;
    /// <summary>The amount's line size when it is short, in gate units.</summary>
    public float _maxLineSize = 0.7f;

    /// <summary>The sign on show, or null when the type has none.</summary>
    public SceneObject? ShownSign { get; private set; }

    /// <summary>Shows the sign of <paramref name="type"/> and centres it with the amount's text as it is now.</summary>
    public void Show(ModifierType type)
    {
        int index = (int)type;
        ShownSign = index >= 0 && index < _signs.Length ? _signs[index] : null;
        for (int i = 0; i < _signs.Length; i++) _signs[i]?.SetActive(_signs[i] == ShownSign);

        int characters = _amount.Text.Length;
        float signShare = ShownSign is null ? 0f : SignShare + GapShare;
        float share = signShare + characters * _digitWidth;
        float line = share > 0f ? MathF.Min(_maxLineSize, _maxWidth / share) : _maxLineSize;
        float left = -share * line * 0.5f;
        if (ShownSign is not null)
        {
            float size = SignShare * line;
            var sign = ShownSign.Transform;
            sign.LocalPosition = new Vector3(left + size * 0.5f, sign.LocalPosition.Y, sign.LocalPosition.Z);
            sign.LocalScale = new Vector3(size, size, 1f);
        }
        float digits = characters * _digitWidth * line;
        var at = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(left + signShare * line + digits * 0.5f, at.Y, at.Z);
        _amount.FontSize = line / _canvasScale;
    }
}

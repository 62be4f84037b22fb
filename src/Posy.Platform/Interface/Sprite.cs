using Posy.Platform.Rendering;
using System.Numerics;

namespace Posy.Platform.Interface;

/// <summary>
/// A picture an image shows: a whole texture, with an optional border that a sliced image keeps at its
/// pixel size. One canvas unit is one sprite pixel, so an image at its native size is as big as its texture.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, TextureDescription texture, Vector4 border = default)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Border = Vector4.Max(border, Vector4.Zero);
    }

    public string Name { get; }

    public TextureDescription Texture { get; }

    /// <summary>Left, bottom, right and top border in pixels, for sliced drawing.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size => new(Texture.Width, Texture.Height);

    /// <summary>A rounded panel that slices cleanly: its border is its corner radius.</summary>
    public static Sprite RoundedPanel(string name, int width, int height, float cornerRadius)
        => new(name, TextureDescription.RoundedRectangle(width, height, cornerRadius), new Vector4(MathF.Ceiling(cornerRadius)));

    public override string ToString() => Name;
}

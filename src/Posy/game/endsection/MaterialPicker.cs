using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Game.EndSection;

/// <summary>The multiplier zones' colours: one material per <see cref="ColorID"/>, in a field of the same name.</summary>
public sealed class MaterialPicker : Component
{
    public Material? Cyan;
    public Material? Blue;
    public Material? Green;
    public Material? Yellow;
    public Material? Orange;
    public Material? Red;
    public Material? Pink;
    public Material? Purple;
    public Material? Violet;

    /// <summary>The material named like <paramref name="colorID"/>; null for a value no field is named after, or an empty field.</summary>
    public Material? GetMaterial(ColorID colorID) => colorID switch
    {
        ColorID.Cyan => Cyan,
        ColorID.Blue => Blue,
        ColorID.Green => Green,
        ColorID.Yellow => Yellow,
        ColorID.Orange => Orange,
        ColorID.Red => Red,
        ColorID.Pink => Pink,
        ColorID.Purple => Purple,
        ColorID.Violet => Violet,
        _ => null,
    };
}

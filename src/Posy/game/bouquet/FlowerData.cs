using Posy.Platform.Scene;
using Posy.Platform.Shared;

namespace Posy.Game.Bouquet;

/// <summary>One kind of flower a shop gate deals in: what one flower adds at an add gate, and how it looks.</summary>
public sealed class FlowerData : DataAsset
{
    public ValueReference<int> _flowerValue = 0;
    public Template _flowerTemplate = null!;

    public int FlowerValue => _flowerValue.Value;

    public Template FlowerTemplate => _flowerTemplate;
}

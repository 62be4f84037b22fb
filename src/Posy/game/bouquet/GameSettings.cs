using Posy.Platform.Scene;

namespace Posy.Game.Bouquet;

/// <summary>The game's global switches; one asset that every reader shares, never written while playing.</summary>
public sealed class GameSettings : DataAsset
{
    public WinCondition WinCondition = WinCondition.OneSoulmate;
    public TapInput TapInput = TapInput.Hold;
    public ShakeType ShakeType = ShakeType.Flowers;
}

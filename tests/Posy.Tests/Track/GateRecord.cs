using Posy.Game.Bouquet;
using Posy.Game.Track;

namespace Posy.Tests.Track;

/// <summary>What a listener read from one gate record, and when.</summary>
internal readonly record struct GateRecord(FlowerData FlowerData, int ModifierValue, ModifierType ModifierType, Shop Shop, double GameTime);

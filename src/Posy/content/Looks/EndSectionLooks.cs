namespace Posy.Content.Looks;

/// <summary>The end section's styles, made once for a run and shared by every level's rows, hands and soulmates.</summary>
public sealed record EndSectionLooks(ZoneLooks Zones, HandLooks Hands, SoulmateLooks Soulmates)
{
    public static EndSectionLooks Create() => new(new ZoneLooks(), new HandLooks(), new SoulmateLooks());
}

namespace Posy.Content.LevelData;

/// <summary>How the end section's taps feel: the values its editor would set on the soulmates' shared delay and the bouquet's throw.</summary>
/// <param name="InputDelay">Seconds of one heart-gauge step, and of the cool-down after it; above 0, so a held finger cannot tap every frame.</param>
/// <param name="ThrowDelay">Seconds between two flowers thrown by one tap, 0 or more.</param>
/// <param name="ThrowDuration">Seconds one flower flies to its soulmate, above 0.</param>
public sealed record EndSectionSettings(float InputDelay, float ThrowDelay, float ThrowDuration)
{
    /// <summary>A level that gives no end-section values plays this way.</summary>
    public static EndSectionSettings Default { get; } = new(InputDelay: 0.2f, ThrowDelay: 0.05f, ThrowDuration: 0.3f);
}

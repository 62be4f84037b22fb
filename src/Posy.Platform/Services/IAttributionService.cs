namespace Posy.Platform.Services;

/// <summary>The attribution service, which learns where players came from once the game connects it.</summary>
public interface IAttributionService
{
    /// <summary>The service's instance for <paramref name="apiKey"/>, or null when the service refuses the key.</summary>
    IAttributionInstance? GetInstance(string apiKey);
}

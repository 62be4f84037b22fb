namespace Posy.Platform.Services;

/// <summary>An attribution service for tests: accepts every key and counts what it is asked for.</summary>
public sealed class FakeAttributionService : IAttributionService, IAttributionInstance
{
    public int InstanceRequests { get; private set; }

    public int ConnectCount { get; private set; }

    /// <summary>The key of the latest <see cref="GetInstance"/> call.</summary>
    public string? LastKey { get; private set; }

    public IAttributionInstance? GetInstance(string apiKey)
    {
        InstanceRequests++;
        LastKey = apiKey;
        return this;
    }

    public void Connect() => ConnectCount++;
}

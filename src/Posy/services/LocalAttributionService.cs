using Posy.Platform.Services;

namespace Posy.Services;

/// <summary>
/// The desktop's attribution service: a local stand-in with no network behind it. It accepts only well-formed
/// keys and records the connections it is asked for, so a run can show that the game connected, and how often.
/// It keeps no key and writes nothing anywhere.
/// </summary>
public sealed class LocalAttributionService : IAttributionService, IAttributionInstance
{
    /// <summary>True once a well-formed key has connected.</summary>
    public bool IsConnected { get; private set; }

    public int ConnectCount { get; private set; }

    /// <summary>"connected" after the first connection, else "not connected".</summary>
    public string Status => IsConnected ? "connected" : "not connected";

    /// <summary>Null for a key that isn't 32 upper-case letters and digits; the start-up check has said so already.</summary>
    public IAttributionInstance? GetInstance(string apiKey) => AttributionKey.IsWellFormed(apiKey) ? this : null;

    public void Connect()
    {
        IsConnected = true;
        ConnectCount++;
    }
}

namespace Posy.Platform.Services;

/// <summary>The attribution service as configured for one API key.</summary>
public interface IAttributionInstance
{
    /// <summary>Starts or renews the session; the outcome is the service's business and is not reported back.</summary>
    void Connect();
}

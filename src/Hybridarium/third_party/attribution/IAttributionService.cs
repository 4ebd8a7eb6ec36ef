namespace Hybridarium.ThirdParty.Attribution;

/// <summary>An install-attribution service.</summary>
public interface IAttributionService
{
    /// <summary>The connection for <paramref name="apiKey"/>; the same one on every call with the same key.</summary>
    IAttributionInstance GetInstance(string apiKey);
}

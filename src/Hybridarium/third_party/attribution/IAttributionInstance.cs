namespace Hybridarium.ThirdParty.Attribution;

/// <summary>The attribution service's connection for one API key.</summary>
public interface IAttributionInstance
{
    void SetAppStoreType(AppStoreType store);

    /// <summary>Reports the install the first time, a session every later time.</summary>
    void Connect();
}

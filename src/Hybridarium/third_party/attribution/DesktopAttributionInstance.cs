namespace Hybridarium.ThirdParty.Attribution;

/// <summary>The desktop attribution's connection for one API key; it remembers the store it is told.</summary>
internal sealed class DesktopAttributionInstance(string apiKey, Action<string, AppStoreType> connect) : IAttributionInstance
{
    private AppStoreType _store = AppStoreType.Desktop;

    public void SetAppStoreType(AppStoreType store) => _store = store;

    public void Connect() => connect(apiKey, _store);
}

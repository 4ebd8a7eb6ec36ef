/*
 * Notes attribution calls as text in call order and hands itself out as the instance, so
 * GetInstance and the calls made on its result land in one list.
 */
using Hybridarium.ThirdParty.Attribution;

namespace Hybridarium.Tests.ThirdParty;

/// <summary>An attribution service that records its calls.</summary>
internal sealed class RecordingAttributionService : IAttributionService, IAttributionInstance
{
    public List<string> Calls { get; } = [];

    public IAttributionInstance GetInstance(string apiKey)
    {
        Calls.Add($"GetInstance {apiKey}");
        return this;
    }

    public void SetAppStoreType(AppStoreType store) => Calls.Add($"SetAppStoreType {store}");

    public void Connect() => Calls.Add("Connect");
}

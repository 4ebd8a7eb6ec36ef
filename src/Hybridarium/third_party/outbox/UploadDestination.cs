namespace Hybridarium.ThirdParty.Outbox;

/// <summary>Where the records of one stream go, and the key that goes with them in a request header.</summary>
public sealed record UploadDestination(Uri Endpoint, string ApiKeyHeader, string ApiKey)
{
    /// <summary>Keeps the key out of every log line and exception text that prints the destination.</summary>
    public override string ToString() => $"{Endpoint.Scheme}://{Endpoint.Authority}";
}

namespace Hybridarium.ThirdParty.Outbox;

/// <summary>How one batch upload ended.</summary>
/// <param name="Accepted">The server took the batch.</param>
/// <param name="Reason">Why not, for the log; never holds an address or a key.</param>
/// <param name="TooLarge">The server found the batch too large.</param>
public sealed record UploadOutcome(bool Accepted, string Reason, bool TooLarge = false)
{
    public static readonly UploadOutcome Success = new(true, string.Empty);
}

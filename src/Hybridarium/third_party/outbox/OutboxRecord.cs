namespace Hybridarium.ThirdParty.Outbox;

/// <summary>One record waiting to be sent: its id, the stream it belongs to and its JSON body.</summary>
/// <param name="Id">Unique; the server may use it to drop a record it already has.</param>
/// <param name="Stream">Which destination takes it ("analytics", "attribution").</param>
/// <param name="Body">The record as a JSON object.</param>
public sealed record OutboxRecord(string Id, string Stream, string Body);

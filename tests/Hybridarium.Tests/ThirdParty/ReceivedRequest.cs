/*
 * Holds one request as the local event server read it.
 */
using System.Text.Json;

namespace Hybridarium.Tests.ThirdParty;

internal sealed record ReceivedRequest(string Path, string Query, string? ApiKey, bool Accepted, IReadOnlyList<JsonElement> Events);

/*
 * Provides a probe screen for requests the registry cannot answer.
 */
namespace Hybridarium.Tests.ScreenFramework;

public sealed class UnlistedScreen : ProbeScreen<UnlistedScreen>
{
}

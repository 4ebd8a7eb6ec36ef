/*
 * Adds a second probe class, so tests can check order between screens.
 */
namespace Hybridarium.Tests.ScreenFramework;

public sealed class SecondScreen : ProbeScreen<SecondScreen>
{
}

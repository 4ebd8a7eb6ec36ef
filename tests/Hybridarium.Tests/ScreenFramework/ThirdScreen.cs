/*
 * Adds a third probe class, so a middle screen can be closed.
 */
namespace Hybridarium.Tests.ScreenFramework;

public sealed class ThirdScreen : ProbeScreen<ThirdScreen>
{
}

/*
 * Closes ProbeScreen over itself, so its static calls reach this screen.
 */
namespace Hybridarium.Tests.ScreenFramework;

public sealed class FirstScreen : ProbeScreen<FirstScreen>
{
}

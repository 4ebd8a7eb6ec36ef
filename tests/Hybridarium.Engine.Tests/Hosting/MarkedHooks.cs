using Hybridarium.Engine.Hosting;

namespace Hybridarium.Engine.Tests.Hosting;

/// <summary>Start-up hooks found by their mark, in a fixed order.</summary>
internal static class MarkedHooks
{
    public static List<string> Ran { get; } = [];

    [StartupHook]
    public static void Second() => Ran.Add(nameof(Second));

    [StartupHook(Order = -1)]
    public static void First() => Ran.Add(nameof(First));

    [StartupHook]
    private static void Third() => Ran.Add(nameof(Third));
}

namespace Hybridarium.Tests.Storage;

/// <summary>
/// How many cases each fuzz test runs. Fixed counts (not time limits) keep a failing case
/// reproducible from its seed and the whole run within seconds.
/// </summary>
internal static class FuzzBudget
{
    public const int Blobs = 4000;

    public const int Files = 1500;

    /// <summary>Single-threaded: the game's store, log and clock are process-wide.</summary>
    public const int Threads = 1;
}

namespace Hybridarium.Engine.Async;

/// <summary>
/// The thread that runs the game. The engine's registries and caches (templates, assets,
/// rectangles, the redraw flag, the screen) are main-thread state without locks; what guards
/// itself with <see cref="Check"/> fails loudly when another thread reaches it, instead of racing.
/// </summary>
public static class MainThread
{
    private static int? _id;

    /// <summary>True when no thread has claimed the game yet, or the calling thread has.</summary>
    public static bool IsCurrent => _id is null || _id == Environment.CurrentManagedThreadId;

    /// <summary>Makes the calling thread the game's main thread.</summary>
    public static void Claim() => _id = Environment.CurrentManagedThreadId;

    internal static int? ClaimedId
    {
        get => _id;
        set => _id = value;
    }

    /// <exception cref="InvalidOperationException">When called from a thread other than the main thread.</exception>
    public static void Check(string what)
    {
        if (!IsCurrent)
        {
            throw new InvalidOperationException(
                $"{what} belongs to the main thread; thread '{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture)}' may not use it.");
        }
    }
}

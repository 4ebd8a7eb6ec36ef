namespace Hybridarium.Tests.Window;

/// <summary>Waits for something another process does, checking at a steady pace until a generous deadline.</summary>
public static class Poll
{
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(100);

    /// <summary>The first non-null answer of <paramref name="probe"/>, or null when the deadline passes first.</summary>
    public static async Task<T?> Until<T>(Func<Task<T?>> probe, TimeSpan timeout)
        where T : class
    {
        using var timer = new PeriodicTimer(Interval);
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            if (await probe() is { } found)
            {
                return found;
            }

            if (DateTime.UtcNow > deadline)
            {
                return null;
            }

            await timer.WaitForNextTickAsync();
        }
    }

    public static Task<T?> Until<T>(Func<T?> probe, TimeSpan timeout)
        where T : class => Until(() => Task.FromResult(probe()), timeout);

    public static async Task<bool> Until(Func<bool> condition, TimeSpan timeout) =>
        await Until(() => condition() ? string.Empty : null, timeout) is not null;
}

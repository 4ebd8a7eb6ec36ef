using System.Diagnostics;

namespace Hybridarium.Tests.Storage;

/// <summary>Notes the slowest and the most allocating case of a fuzz run, for the run's report (never asserted).</summary>
internal sealed class WorstCase
{
    private TimeSpan _time;
    private long _bytes;
    private int _cases;

    public void Measure(Action run)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        run();
        _time = watch.Elapsed > _time ? watch.Elapsed : _time;
        _bytes = Math.Max(_bytes, GC.GetAllocatedBytesForCurrentThread() - allocated);
        _cases++;
    }

    public override string ToString() => $"{_cases} cases; worst case {_time.TotalMilliseconds:0.###} ms, {_bytes / 1024.0:0.#} KB allocated";
}

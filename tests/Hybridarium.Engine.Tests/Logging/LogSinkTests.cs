/*
 * Checks the log sinks: whole lines from parallel writers, appending, prompt writing, isolation of
 * a failing sink, and the standard error format. Some tests write to a sink directly, while others
 * register it with the static Log and send messages through that. A sink added to Log is shared
 * state, so each test that adds one removes it again. Log files go into the host's data directory.
 */
using System.Text.RegularExpressions;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Logging;

namespace Hybridarium.Engine.Tests.Logging;

public sealed partial class LogSinkTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    [Fact]
    public void The_log_file_gets_every_line_whole_from_many_threads_and_appends_across_runs()
    {
        var path = Path.Combine(_host.DataDirectory, FileLogSink.DefaultFileName);
        // The first sink is closed before the second opens the same path, so keeping its line
        // depends on appending.
        using (var first = new FileLogSink(path))
        {
            first.Write(new LogEntry(LogLevel.Information, "first run", DateTime.Now));
        }

        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            Parallel.For(0, 400, i => Log.Warning($"line {i} from a worker"));
            // The sink leaves Log before the using block disposes it.
            Log.RemoveSink(sink);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(401, lines.Length);
        Assert.EndsWith("[info] first run", lines[0]);
        Assert.All(lines.Skip(1), line => Assert.Matches(LinePattern(), line));
        // Each i gives a different text, so 400 distinct lines mean that none was lost or written
        // twice.
        Assert.Equal(400, lines.Skip(1).Distinct().Count());
    }

    [Fact]
    public void Lines_reach_the_file_before_the_sink_is_closed()
    {
        var path = Path.Combine(_host.DataDirectory, "live.log");
        using var sink = new FileLogSink(path);

        sink.Write(new LogEntry(LogLevel.Error, "crash follows", DateTime.Now));

        // The sink still has the file open for writing, so the reader must share write access or
        // the open can fail on Windows.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.EndsWith("[error] crash follows", reader.ReadToEnd().TrimEnd());
    }

    [Fact]
    public void A_closed_or_failing_sink_never_breaks_the_caller_or_the_other_sinks()
    {
        var closed = new FileLogSink(Path.Combine(_host.DataDirectory, "closed.log"));
        closed.Dispose();
        var broken = new BrokenSink();
        Log.AddSink(closed);
        Log.AddSink(broken);

        // An exception escaping from either sink would fail the test at this call.
        Log.Warning("still heard");

        Log.RemoveSink(closed);
        Log.RemoveSink(broken);
        Assert.Contains("still heard", _host.Log.Warnings);
    }

    [Fact]
    public void Standard_error_gets_one_line_per_entry_with_its_level()
    {
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the write throws.
        var previous = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            new StandardErrorSink().Write(new LogEntry(LogLevel.Warning, "No audio device", new DateTime(2026, 1, 2, 3, 4, 5, 6)));
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal("03:04:05.006 [warn] No audio device" + Environment.NewLine, captured.ToString());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The anchors make a torn line, or two lines run together, fail to match.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[warn\] line \d+ from a worker$")]
    private static partial Regex LinePattern();

    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogEntry entry) => throw new IOException("disk gone");
    }
}

namespace Hybridarium.Raylib.Windowing;

/// <summary>How the window opens.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Hybridarium";

    /// <summary>Where window.json lives.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>A size asked for on the command line; wins over the remembered one.</summary>
    public (int Width, int Height)? Size { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Every presented frame is also written to this PNG file (for tests and tools).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window asks to close after this many frames (tests, benchmarks).</summary>
    public int? CloseAfterFrames { get; init; }

    /// <summary>The window asks to close after this many seconds (benchmarks).</summary>
    public double? CloseAfterSeconds { get; init; }

    /// <summary>Every frame is drawn, changed or not, and the mean frame time is logged at the end (benchmarks).</summary>
    public bool AlwaysRedraw { get; init; }
}

namespace Hybridarium.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }

    public (int Width, int Height)? Size { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The environment variable that makes a release build a developer's build ("1").</summary>
    public const string DeveloperVariable = "HYBRIDARIUM_DEVELOPER";

    public const string DeveloperOnly = "Option '--debug' is for developers' builds only (a Debug build, or " + DeveloperVariable + "=1).";

    /// <summary>
    /// Whether the developers' options (--debug, which shows the next breeding pair) are open: in
    /// a Debug build always, in a release only with <see cref="DeveloperVariable"/> set to 1.
    /// </summary>
    public static bool DeveloperBuild =>
#if DEBUG
        true;
#else
        Environment.GetEnvironmentVariable(DeveloperVariable) == "1";
#endif

    public bool Debug { get; init; }

    /// <summary>Show the engine showcase instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>Every drawn frame is also saved to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The game quits by itself after this many drawn frames (tests, benchmarks).</summary>
    public int? ExitAfterFrames { get; init; }

    /// <summary>The game quits by itself after this many seconds (benchmarks).</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Show the benchmark scene: 200 sprites and 50 labels, as a busy game screen has.</summary>
    public bool BenchScene { get; init; }

    /// <summary>Play the game screen with 100 animals for a benchmark: "busy" breeds pair after pair, "idle" leaves it untouched.</summary>
    public string? BenchGame { get; init; }

    /// <summary>Draw every frame as fast as possible instead of only on change (benchmarks).</summary>
    public bool Uncapped { get; init; }

    public bool Help { get; init; }
}

namespace Hybridarium.Engine.Hosting;

/// <summary>How a <see cref="HeadlessHost"/> sets up its game.</summary>
public sealed class HeadlessHostOptions
{
    public int Width { get; init; } = 1080;

    public int Height { get; init; } = 1920;

    public float Dpi { get; init; } = 96;

    /// <summary>Engine seconds per frame; the test clock advances exactly this much before every frame.</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60;

    /// <summary>The Resources folder for assets; null means the game's Resources next to the test assembly.</summary>
    public string? ResourcesPath { get; init; }

    /// <summary>Keep the stored settings in a JSON file in the temporary data directory (true) or in memory (false).</summary>
    public bool FileSettings { get; init; } = true;

    /// <summary>
    /// Rethrow exceptions of component callbacks and continuations in the test after the frame
    /// (true), or log them as the game does (false), for tests that prove the game goes on.
    /// </summary>
    public bool RethrowErrors { get; init; } = true;
}

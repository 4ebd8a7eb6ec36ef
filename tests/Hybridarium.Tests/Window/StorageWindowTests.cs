namespace Hybridarium.Tests.Window;

/// <summary>The real game and a data folder it cannot use: it starts, plays and says why on standard error.</summary>
public sealed class StorageWindowTests : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(90);

    private readonly string _scratch = Directory.CreateTempSubdirectory("hybridarium-storage-").FullName;

    public static TheoryData<string> UnusableFolders => new()
    {
        "/proc/hybridarium-data",
        "through a file",
    };

    [SkippableTheory]
    [MemberData(nameof(UnusableFolders))]
    public async Task A_data_folder_that_cannot_be_written_still_starts_the_game_and_logs_to_standard_error(string folder)
    {
        var (display, reason) = await XDisplay.Open();
        Skip.If(display is null, $"No window test: {reason}.");
        using var _ = display;
        if (folder == "through a file")
        {
            var file = Path.Combine(_scratch, "a-file");
            File.WriteAllText(file, "not a folder");
            folder = Path.Combine(file, "hybridarium");
        }

        using var game = DesktopProcess.Start(
            ["--data-dir", folder, "--size", "540x960", "--screenshot", Path.Combine(_scratch, "frame.png"), "--exit-after-frames", "20"],
            display.Name,
            new Dictionary<string, string> { ["HOME"] = _scratch });

        Assert.True(await game.WaitForExit(Generous), $"The game did not stop after its frames.\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}.\n{game.Output}");
        Assert.Contains($"Progress cannot be saved: the data folder '{folder}' cannot be written", game.Output);
        Assert.Contains("Hybridarium closed after", game.Output);
        Assert.DoesNotContain("Unhandled exception", game.Output);
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);
}

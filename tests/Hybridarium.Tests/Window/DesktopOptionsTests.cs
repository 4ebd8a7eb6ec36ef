namespace Hybridarium.Tests.Window;

/// <summary>A command line the game cannot understand stops it before any window opens, with a reason.</summary>
public sealed class DesktopOptionsTests
{
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'.")]
    [InlineData(new[] { "--size", "540" }, "Size '540' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "-5x10" }, "Size '-5x10' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "0x960" }, "Size '0x960' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--exit-after-frames", "0" }, "'0' is not a positive number of frames.")]
    [InlineData(new[] { "--data-dir" }, "Option '--data-dir' needs a value.")]
    public async Task A_bad_command_line_is_refused_with_its_reason(string[] arguments, string message)
    {
        using var game = DesktopProcess.Start(arguments, display: string.Empty);
        Assert.True(await game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(2, game.ExitCode);
        Assert.Contains(message, game.Output);
        Assert.Contains("Usage:", game.Output);
    }
}

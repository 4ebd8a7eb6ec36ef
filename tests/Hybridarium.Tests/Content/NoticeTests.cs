namespace Hybridarium.Tests.Content;

/// <summary>The licences travel with every build of the game, beside its assembly.</summary>
public sealed class NoticeTests
{
    [Theory]
    [InlineData("NOTICE", "MIT License")]
    [InlineData("NOTICE", "zlib License")]
    [InlineData("Resources/Fonts/OFL.txt", "SIL OPEN FONT LICENSE")]
    public void Licence_ships_in_the_build_output(string file, string text)
    {
        var path = Path.Combine(AppContext.BaseDirectory, file);

        Assert.True(File.Exists(path), $"{file} is not in the build output");
        Assert.Contains(text, File.ReadAllText(path), StringComparison.OrdinalIgnoreCase);
    }
}

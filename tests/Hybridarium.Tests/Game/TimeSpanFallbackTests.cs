using Hybridarium.Engine.Logging;
using Hybridarium.Game;
using Hybridarium.Tests.Localization;

namespace Hybridarium.Tests.Game;

/// <summary>A language table whose duration patterns are damaged or missing still gives a readable time.</summary>
public sealed class TimeSpanFallbackTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(5, "0:00:05", "timer.sec")]
    [InlineData(75, "0:01:15", "timer.min.sec")]
    [InlineData(3900, "1:05:00", "timer.hour.min")]
    public void A_pattern_that_cannot_format_falls_back_to_a_plain_duration_and_is_logged(double seconds, string expected, string id)
    {
        // "timer.sec" is an unclosed quote, "timer.min.sec" uses a letter no pattern knows, "timer.hour.min" is missing.
        _game.WriteConfig("en", ["en"], ["timer.sec", "timer.min.sec", "timer.day.hour"]);
        _game.WriteLanguage("en", "s' s", "m:ss x", "d' d'");

        var text = TimeSpan.FromSeconds(seconds).ToUserFriendlyString();

        Assert.Equal(expected, text);
        var warning = Assert.Single(_game.Host.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains($"\"{id}\"", warning.Message, StringComparison.Ordinal);
    }
}

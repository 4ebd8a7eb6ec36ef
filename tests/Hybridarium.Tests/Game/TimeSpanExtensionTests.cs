/*
 * Checks the text that ToUserFriendlyString gives for a range of durations in six languages. Cases
 * pairs one list of seconds with each language's texts by index and makes a theory row of every
 * pair. The current language is static state in LocalizationProvider, so it is reset before and
 * after each test.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Game;
using Hybridarium.Localization;

namespace Hybridarium.Tests.Game;

/// <summary>Run times and best times in every language of the game's own tables.</summary>
public sealed class TimeSpanExtensionTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    public TimeSpanExtensionTests() => LocalizationProvider.Reset();

    public void Dispose()
    {
        LocalizationProvider.Reset();
        _host.Dispose();
    }

    // Seconds, then what each language shows: seconds, rounded-up seconds, minutes, hours and days.
    public static TheoryData<string, double, string> Cases()
    {
        // Each array needs twelve texts in the order of the seconds below; a shorter one would
        // fail in the loop with an index out of range.
        var expected = new Dictionary<string, string[]>
        {
            ["en"] = ["0 s", "0 s", "59 s", "1:00", "1:15", "59:59", "1 h 00 min", "1 h 00 min", "23 h 59 min", "1 d 0 h", "1 d 1 h", "40 d 3 h"],
            ["de"] = ["0 s", "0 s", "59 s", "1:00", "1:15", "59:59", "1 Std. 00 Min.", "1 Std. 00 Min.", "23 Std. 59 Min.", "1 T. 0 Std.", "1 T. 1 Std.", "40 T. 3 Std."],
            ["fr"] = ["0 s", "0 s", "59 s", "1:00", "1:15", "59:59", "1 h 00", "1 h 00", "23 h 59", "1 j 0 h", "1 j 1 h", "40 j 3 h"],
            ["es"] = ["0 s", "0 s", "59 s", "1:00", "1:15", "59:59", "1 h 00 min", "1 h 00 min", "23 h 59 min", "1 d 0 h", "1 d 1 h", "40 d 3 h"],
            ["pt"] = ["0 s", "0 s", "59 s", "1:00", "1:15", "59:59", "1 h 00 min", "1 h 00 min", "23 h 59 min", "1 d 0 h", "1 d 1 h", "40 d 3 h"],
            ["ru"] = ["0 с", "0 с", "59 с", "1:00", "1:15", "59:59", "1 ч 00 мин", "1 ч 00 мин", "23 ч 59 мин", "1 д 0 ч", "1 д 1 ч", "40 д 3 ч"],
        };
        // A started second is rounded up before the pattern is chosen: 59.2 becomes 60 and shows
        // 1:00, and 3599.2 becomes a full hour. Units below the pattern are cut off: 90061 is 1
        // day, 1 hour, 1 minute and 1 second, and shows 1 d 1 h. Negative times show as zero.
        double[] seconds = [-5, 0, 59, 59.2, 74.3, 3598.5, 3599.2, 3600, 86399, 86399.9, 90061, (40 * 86400) + (3 * 3600) + 125];
        var data = new TheoryData<string, double, string>();
        foreach (var (language, texts) in expected)
        {
            for (var i = 0; i < seconds.Length; i++)
            {
                data.Add(language, seconds[i], texts[i]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shows_the_duration_in_the_coarsest_pattern_of_the_language(string language, double seconds, string expected)
    {
        LocalizationProvider.SetLocalization(language);

        var text = TimeSpan.FromSeconds(seconds).ToUserFriendlyString();

        // English, Spanish and Portuguese expect the same texts, so the text alone would not show
        // that the language was really switched.
        Assert.Equal(language, LocalizationProvider.CurrentLanguage);
        Assert.Equal(expected, text);
        // A pattern that cannot format is logged and replaced by a plain duration, so an empty log
        // shows that the table's own pattern was used.
        Assert.Empty(_host.Log.Entries);
    }

    [Fact]
    public void A_started_second_counts_but_a_fraction_of_a_millisecond_does_not()
    {
        LocalizationProvider.SetLocalization("en");

        // One millisecond over 59 seconds already rounds up to the minute. A millisecond has
        // 10,000 ticks, so 9,999 fall short of one and are dropped before rounding.
        Assert.Equal("1:00", TimeSpan.FromMilliseconds(59_001).ToUserFriendlyString());
        Assert.Equal("59 s", (TimeSpan.FromSeconds(59) + TimeSpan.FromTicks(9_999)).ToUserFriendlyString());
    }
}

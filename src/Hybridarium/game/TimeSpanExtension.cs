using System.Globalization;
using Hybridarium.Engine.Logging;
using Hybridarium.Localization;

namespace Hybridarium.Game;

/// <summary>Durations as the player reads them, in the patterns of the current language.</summary>
public static class TimeSpanExtension
{
    public const string DayHourId = "timer.day.hour";
    public const string HourMinuteId = "timer.hour.min";
    public const string MinuteSecondId = "timer.min.sec";
    public const string SecondId = "timer.sec";

    /// <summary>Used when a language's pattern is missing or not a valid duration pattern.</summary>
    private const string FallbackPattern = "g";

    /// <summary>
    /// The duration in the coarsest pattern that fits it; a started second counts as a whole one,
    /// and a negative duration reads as zero.
    /// </summary>
    public static string ToUserFriendlyString(this TimeSpan time)
    {
        if (time < TimeSpan.Zero)
        {
            time = TimeSpan.Zero;
        }

        if (time.Milliseconds > 0)
        {
            time += TimeSpan.FromSeconds(1);
        }

        var id = time.TotalDays >= 1 ? DayHourId
            : time.TotalHours >= 1 ? HourMinuteId
            : time.TotalMinutes >= 1 ? MinuteSecondId
            : SecondId;
        var pattern = LocalizationProvider.Get(id);
        try
        {
            return time.ToString(pattern, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            Log.Warning($"The text \"{id}\" of language '{LocalizationProvider.CurrentLanguage}' is not a duration pattern: \"{pattern}\".");
            return time.ToString(FallbackPattern, CultureInfo.InvariantCulture);
        }
    }
}

using System.Globalization;

namespace Hybridarium.Localization;

/// <summary>The culture of the game's language, for letter case and sorting of the game's own texts.</summary>
public static class GameCulture
{
    /// <summary>The current language's culture; the invariant culture before a language is loaded or for an id the system does not know.</summary>
    public static CultureInfo Current => Of(LocalizationProvider.CurrentLanguage);

    public static CultureInfo Of(string? language)
    {
        try
        {
            return string.IsNullOrEmpty(language) ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(language);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}

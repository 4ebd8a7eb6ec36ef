using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Hybridarium.Localization;

/// <summary>Text helpers for localized labels: placeholders and capitalisation.</summary>
public static class LTextExtension
{
    /// <summary>Hands run-time placeholder values to the label's substitution effect; does nothing without a live label or such an effect.</summary>
    public static void SetSubstitution(this LText? lText, IEnumerable<TextSubstitution> substitution)
    {
        if (lText is { IsDestroyed: false } && lText.GetEffect<LTextSubstitutionEffect>() is { } effect)
        {
            effect.SetSubstitution(substitution);
        }
    }

    /// <summary>
    /// Fills the placeholders one substitution after another over the whole text, so a value that
    /// holds a placeholder is filled by a later substitution of that name, and of two substitutions
    /// with the same name only the first counts. Unknown placeholders keep their braces.
    /// </summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? Substitute(string? text, IEnumerable<TextSubstitution> parameters)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        foreach (var parameter in parameters)
        {
            var placeholder = "{" + parameter.OldValue + "}";
            var value = parameter.NewValue;
            if (parameter.IsTextId)
            {
                value = LocalizationProvider.Get(value);
            }

            if (parameter.IsFirstLetterCapital)
            {
                value = CapitalizeFirstLetter(value);
            }

            text = text.Replace(placeholder, value, StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>
    /// Upper-cases the first character by the rules of the game's language, not the system's: an
    /// English name stays English on a Turkish system.
    /// </summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? CapitalizeFirstLetter(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        return char.ToUpper(text[0], GameCulture.Current) + text[1..];
    }
}

using System.Globalization;

namespace Hybridarium.Engine.Platform;

/// <summary>The system locale as "language_REGION" ("de_DE") or just "language" ("en").</summary>
public static class LocaleName
{
    /// <summary>LC_ALL, then LC_MESSAGES, then LANG decide (as for messages on POSIX); else the UI culture; else "en".</summary>
    public static string FromEnvironment(Func<string, string?> variable, CultureInfo uiCulture)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (Normalize(variable(name)) is { } locale)
            {
                return locale;
            }
        }

        return Normalize(uiCulture.Name) ?? "en";
    }

    /// <summary>"de_DE.UTF-8@euro" and "de-DE" become "de_DE"; "C", "POSIX" and empty values say nothing.</summary>
    public static string? Normalize(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }

        var name = value.Split('.', '@')[0].Replace('-', '_');
        if (name is "C" or "POSIX" || name.Length < 2)
        {
            return null;
        }

        var parts = name.Split('_');
        var language = parts[0].ToLowerInvariant();
        if (!language.All(char.IsAsciiLetter))
        {
            return null;
        }

        return parts.Length > 1 && parts[^1].Length == 2 && parts[^1].All(char.IsAsciiLetter)
            ? $"{language}_{parts[^1].ToUpperInvariant()}"
            : language;
    }
}

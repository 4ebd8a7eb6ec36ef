using System.Diagnostics.CodeAnalysis;

namespace Hybridarium.Engine.Platform;

/// <summary>
/// Which addresses the game hands to the system's browser: absolute http and https addresses with
/// a host, and nothing with spaces or control characters in it. Everything else (files, scripts,
/// other programs' schemes, relative paths) could make the opener do more than show a web page.
/// </summary>
public static class WebAddress
{
    /// <summary>The address to open when <paramref name="text"/> is one the browser may get.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrEmpty(text) || text.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        address = parsed;
        return true;
    }
}

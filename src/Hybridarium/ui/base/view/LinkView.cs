using Hybridarium.Engine.Async;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Notice;

namespace Hybridarium.UI.Base.View;

/// <summary>
/// Makes its element a link to a web article: a press opens the localized address template
/// <see cref="UrlId"/> with its placeholders filled. Every value is escaped into the address, so a
/// name with spaces, accents or Cyrillic letters stays one query value and cannot add parts of its
/// own; only absolute https addresses reach the browser, anything else is logged and dropped.
/// </summary>
public sealed class LinkView : Component, IPointerDownHandler
{
    public const string NoBrowserTitleId = "text.link_failed_title";
    public const string NoBrowserTextId = "text.link_failed";

    private readonly List<TextSubstitution> _substitution = [];

    /// <summary>Text id of the address template.</summary>
    public string UrlId { get; set; } = string.Empty;

    /// <summary>A language for <see cref="ChangeLocalization"/>, a tool for trying links in other languages.</summary>
    public string? Localization { get; set; }

    /// <summary>The placeholder values the next press uses.</summary>
    public IReadOnlyList<TextSubstitution> Substitution => _substitution;

    /// <summary>Every supported language, for language pickers.</summary>
    public static IReadOnlyList<string> Localizations => LocalizationProvider.SupportedLanguages;

    /// <summary>Every text id, for the address picker.</summary>
    public static IReadOnlyList<string> Keys => LocalizationProvider.Keys;

    public void Setup(IEnumerable<TextSubstitution> substitution)
    {
        _substitution.Clear();
        _substitution.AddRange(substitution);
    }

    // The press, not the release, opens the link: the template is read in the language of that moment.
    public void OnPointerDown(PointerEventData eventData) => OpenUrl(LocalizationProvider.Get(UrlId)).Forget();

    /// <summary>Switches the game to <see cref="Localization"/>.</summary>
    public void ChangeLocalization()
    {
        if (!string.IsNullOrEmpty(Localization))
        {
            LocalizationProvider.SetLocalization(Localization);
        }
    }

    /// <summary>Opens the link as a press would, with this one value.</summary>
    public void Test(TextSubstitution substitution)
    {
        Setup([substitution]);
        OpenUrl(LocalizationProvider.Get(UrlId)).Forget();
    }

    /// <summary>Fills the template a frame later, in the language current then, and opens it when it is safe to.</summary>
    public async Task OpenUrl(string url)
    {
        await Frame.Yield();
        if (_substitution.Count > 0)
        {
            url = LTextExtension.Substitute(url, _substitution.Select(Escaped));
        }

        if (!WebAddress.TryParse(url, out var address) || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"Link '{UrlId}' not opened: '{url}' is not an absolute https address.");
            return;
        }

        // Without a browser the press would do nothing visible: the player is told, and given the
        // address to copy.
        var opening = Platform.Services.OpenUrlAsync(address.AbsoluteUri);
        await Frame.WaitUntil(() => opening.IsCompleted, this);
        if (!await opening)
        {
            NoticeScreen.Open(NoBrowserTitleId, [NoBrowserTextId], address.AbsoluteUri);
        }
    }

    // The value as the label would show it, then escaped, so it is put in as plain text.
    private static TextSubstitution Escaped(TextSubstitution substitution)
    {
        var value = substitution.NewValue ?? string.Empty;
        if (substitution.IsTextId)
        {
            value = LocalizationProvider.Get(value);
        }

        if (substitution.IsFirstLetterCapital)
        {
            value = LTextExtension.CapitalizeFirstLetter(value);
        }

        return new TextSubstitution(substitution.OldValue, Uri.EscapeDataString(value), isTextId: false, isFirstLetterCapital: false);
    }
}

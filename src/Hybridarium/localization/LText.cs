using Hybridarium.Engine.SceneGraph;
using TextWidget = Hybridarium.Engine.UI.Text;

namespace Hybridarium.Localization;

/// <summary>
/// A localized label: sits beside a text widget, looks its text id up in the current language,
/// lets the effects on the same object change the id and the text, and shows the result. A
/// language change refreshes it once at the end of the frame (or, while it is hidden, at the end
/// of the first frame it is shown again).
/// </summary>
public sealed class LText : Component
{
    private string _textId = string.Empty;
    private string? _localization;
    private bool _isRefreshRequested;

    // Caches are found again by a copy, so a template copied before its effects were looked up still finds them.
    [NotCopied]
    private TextWidget? _script;

    [NotCopied]
    private LTextEffect[]? _effects;

    /// <summary>Every text id of the configuration, for id pickers.</summary>
    public static IReadOnlyList<string> Keys => LocalizationProvider.Keys;

    /// <summary>Every supported language, for language pickers.</summary>
    public static IReadOnlyList<string> Localizations => LocalizationProvider.SupportedLanguages;

    /// <summary>The text id. Setting it only stores it (template set-up); <see cref="SetTextId"/> also shows the new text.</summary>
    public string TextId
    {
        get => _textId;
        set => _textId = value;
    }

    /// <summary>The last text produced and shown.</summary>
    public string? Text { get; set; }

    /// <summary>The language this label was created in, or the one picked for <see cref="ChangeLocalization"/>.</summary>
    public string? Localization
    {
        get => _localization;
        set => _localization = value;
    }

    /// <summary>The text widget on the same object.</summary>
    public TextWidget? Script => _script.Exists() ? _script : _script = GetComponent<TextWidget>();

    /// <summary>All effects on the same object, enabled or not, in their order on the object.</summary>
    public IReadOnlyList<LTextEffect> Effects => _effects ??= [.. SceneObject.Components.OfType<LTextEffect>()];

    public T? GetEffect<T>()
        where T : LTextEffect => Effects.OfType<T>().FirstOrDefault();

    /// <summary>Switches to another text id and shows its text at once.</summary>
    public void SetTextId(string textId)
    {
        _textId = textId;
        UpdateText();
    }

    /// <summary>Recomputes the text and shows it at once.</summary>
    public void UpdateText()
    {
        var effects = Effects;
        foreach (var effect in effects)
        {
            // What an effect chose stays the label's id.
            _textId = effect.ChangeId(_textId);
        }

        var text = LocalizationProvider.Get(_textId);
        foreach (var effect in effects)
        {
            text = effect.ChangeText(text);
        }

        Text = text;
        if (Script is { } script)
        {
            script.Value = text;
        }

        _isRefreshRequested = false;
    }

    /// <summary>Asks for an update after this frame's updates; many requests in a frame cost one update.</summary>
    public void Refresh() => _isRefreshRequested = true;

    /// <summary>Makes the language in <see cref="Localization"/> current.</summary>
    public void ChangeLocalization()
    {
        if (_localization is not null)
        {
            LocalizationProvider.SetLocalization(_localization);
        }
    }

    protected override void OnCreate()
    {
        UpdateText();
        _localization = LocalizationProvider.CurrentLanguage;
        LocalizationProvider.LocalizationChanged += Refresh;
    }

    protected override void OnLateUpdate()
    {
        if (_isRefreshRequested)
        {
            UpdateText();
        }
    }

    protected override void OnDestroy() => LocalizationProvider.LocalizationChanged -= Refresh;
}

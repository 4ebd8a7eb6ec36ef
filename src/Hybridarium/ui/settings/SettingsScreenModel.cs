using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Sounds;
using Hybridarium.UI.Confirmation;

namespace Hybridarium.UI.Settings;

/// <summary>
/// One opening of the settings screen: vibration and sound, the language list folded out or in,
/// and the reset of progress behind the confirmation dialog.
/// </summary>
public sealed class SettingsScreenModel
{
    private const string LanguagePrefix = "lang.";
    private SettingsScreen? _view;

    public SettingsScreenModel()
    {
        LanguageIds = [.. LocalizationProvider.SupportedLanguages.Select(LanguageToLocalizationId)];
        SelectLanguage(LanguageToLocalizationId(LocalizationProvider.CurrentLanguage ?? string.Empty));
    }

    /// <summary>The text id of every supported language, in the provider's order.</summary>
    public IReadOnlyList<string> LanguageIds { get; }

    /// <summary>The text id of the language in use.</summary>
    public string? CurrentLanguageId { get; private set; }

    /// <summary>The language list is folded out.</summary>
    public bool IsLanguageSectionVisible { get; private set; }

    public bool IsVibrationOn => SettingsStorage.IsVibration;

    public bool IsSoundOn => SettingsStorage.IsSound;

    public static string LanguageToLocalizationId(string language) => LanguagePrefix + language;

    public static string LocalizationIdToLanguage(string id) => id.Replace(LanguagePrefix, string.Empty, StringComparison.Ordinal);

    public void Initialize(SettingsScreen view) => _view = view;

    public void BackButtonClick() => SettingsScreen.Close();

    public void ResetButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        ConfirmationScreen.Open(new ResetProgressDataProvider());
    }

    public void StatisticsButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        Statistics.StatisticsScreen.Open();
    }

    public void ToggleVibration(bool isOn)
    {
        SoundsManager.Play(SoundName.Click);
        SettingsStorage.SetVibration(isOn);
        if (isOn)
        {
            // A sample of what the setting does.
            Vibrator.Vibrate(100);
        }

        RefreshView();
    }

    public void ToggleSound(bool isOn)
    {
        SettingsStorage.SetSound(isOn);
        SoundsManager.SetVolume(isOn ? 1 : 0);

        // After the switch, so the click is heard only when sound comes on.
        SoundsManager.Play(SoundName.Click);
        RefreshView();
    }

    public void LanguageButtonClick()
    {
        SoundsManager.Play(SoundName.Click);
        IsLanguageSectionVisible = !IsLanguageSectionVisible;
        RefreshView();
    }

    public void SelectLanguage(string languageId)
    {
        if (string.Equals(languageId, CurrentLanguageId, StringComparison.Ordinal))
        {
            return;
        }

        SoundsManager.Play(SoundName.Click);
        CurrentLanguageId = languageId;
        IsLanguageSectionVisible = false;
        LocalizationProvider.SetLocalization(LocalizationIdToLanguage(languageId));
        RefreshView();
    }

    private void RefreshView()
    {
        if (_view.Exists())
        {
            _view!.Refresh();
        }
    }
}

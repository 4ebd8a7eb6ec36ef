/*
 * Connects the settings widgets to a model that handles the clicks, while the switch values
 * themselves live in SettingsStorage. The template calls Bind and BindStatistics first; each
 * enabling then wires the buttons and toggles to the current model, fills the language entries and
 * draws the stored state. From there a click runs in the model, which changes storage or its own
 * state and calls Refresh here to redraw.
 */
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Settings;

/// <summary>Sound and vibration switches, the language list that folds out and in, the reset of progress and the way back.</summary>
public sealed class SettingsScreen : BaseScreen<SettingsScreen, SettingsScreenModel>
{
    private Button? _backButton;
    private Toggle? _vibration;
    private SceneObject? _vibrationOn;
    private SceneObject? _vibrationOff;
    private Toggle? _sound;
    private SceneObject? _soundOn;
    private SceneObject? _soundOff;
    private Button? _languageButton;
    private SceneObject? _languageSection;
    private LanguageView? _firstLanguage;
    private Button? _resetButton;
    private Button? _statisticsButton;

    /// <summary>
    /// Looked up inside the language button in OnEnable, not handed over by Bind.
    /// </summary>
    [NotCopied]
    private LText? _currentLanguage;

    /// <summary>
    /// Position i holds the entry for the model's LanguageIds[i]; filled once, then reused.
    /// </summary>
    [NotCopied]
    private readonly List<LanguageView> _languageViews = [];

    /// <summary>The language entries made so far, in the order of the languages.</summary>
    public IReadOnlyList<LanguageView> LanguageViews => _languageViews;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(SettingsScreenParts parts)
    {
        _backButton = parts.BackButton;
        _vibration = parts.Vibration;
        _vibrationOn = parts.VibrationOn;
        _vibrationOff = parts.VibrationOff;
        _sound = parts.Sound;
        _soundOn = parts.SoundOn;
        _soundOff = parts.SoundOff;
        _languageButton = parts.LanguageButton;
        _languageSection = parts.LanguageSection;
        _firstLanguage = parts.FirstLanguage;
        _resetButton = parts.ResetButton;
    }

    /// <summary>Binds the way to the statistics.</summary>
    public void BindStatistics(Button statisticsButton) => _statisticsButton = statisticsButton;

    public override void HandleBackKey() => Model.BackButtonClick();

    /// <summary>Shows the switches' pictures, the current language and, when folded out, the other languages.</summary>
    public void Refresh()
    {
        _vibrationOn?.SetActive(SettingsStorage.IsVibration);
        _vibrationOff?.SetActive(!SettingsStorage.IsVibration);
        _soundOn?.SetActive(SettingsStorage.IsSound);
        _soundOff?.SetActive(!SettingsStorage.IsSound);
        if (Model.CurrentLanguageId is { } current)
        {
            _currentLanguage?.SetTextId(current);
        }

        _languageSection?.SetActive(Model.IsLanguageSectionVisible);
        // Folded in, the entries are hidden with their section, so they can stay stale: folding
        // out runs Refresh again and brings them up to date.
        if (!Model.IsLanguageSectionVisible)
        {
            return;
        }

        // Each entry hides itself if it is the current language, so with three languages two stay
        // listed.
        foreach (var view in _languageViews)
        {
            view.Refresh();
        }
    }

    protected override void OnEnable()
    {
        var model = Model;
        _backButton.SetListener(model.BackButtonClick);
        // Set without notifying, so that merely opening the screen does not run the toggle
        // handlers, which play a click, store the value and may vibrate.
        _vibration?.SetIsOnWithoutNotify(SettingsStorage.IsVibration);
        _sound?.SetIsOnWithoutNotify(SettingsStorage.IsSound);
        _vibration.SetListener(model.ToggleVibration);
        _sound.SetListener(model.ToggleSound);
        _languageButton.SetListener(model.LanguageButtonClick);
        _resetButton.SetListener(model.ResetButtonClick);
        _statisticsButton.SetListener(model.StatisticsButtonClick);
        // Must come before Refresh, which writes the current language into this label.
        _currentLanguage = _languageButton?.GetComponentInChildren<LText>(includeInactive: true);
        SetupLanguages(model);
        Refresh();
        // Until this call the model has no view and its own redraw requests do nothing; without
        // it, later clicks would change the state but not the picture.
        model.Initialize(this);
    }

    // The entries are made once per screen and bound again to every opening's model.
    private void SetupLanguages(SettingsScreenModel model)
    {
        if (_firstLanguage is null || _languageSection is null)
        {
            return;
        }

        // First opening: the template's entry becomes language 0 and is copied for the rest, so
        // three languages need two copies. At least one language is expected, as index 0 is read
        // unconditionally.
        if (_languageViews.Count == 0)
        {
            _languageViews.Add(_firstLanguage);
            _firstLanguage.Setup(model, 0);
            for (var index = 1; index < model.LanguageIds.Count; index++)
            {
                var copy = SceneObject.Instantiate(_firstLanguage.SceneObject, _languageSection).GetComponent<LanguageView>()!;
                copy.Setup(model, index);
                _languageViews.Add(copy);
            }

            return;
        }

        // Later openings only rebind, or a click would still reach the previous model. This relies
        // on the number and order of languages staying the same.
        for (var index = 0; index < _languageViews.Count; index++)
        {
            _languageViews[index].Setup(model, index);
        }
    }
}

/// <summary>The parts of <see cref="SettingsScreen"/> that its template binds, each by name.</summary>
public sealed record SettingsScreenParts
{
    public required Button BackButton { get; init; }
    public required Toggle Vibration { get; init; }
    public required SceneObject VibrationOn { get; init; }
    public required SceneObject VibrationOff { get; init; }
    public required Toggle Sound { get; init; }
    public required SceneObject SoundOn { get; init; }
    public required SceneObject SoundOff { get; init; }
    public required Button LanguageButton { get; init; }
    /// <summary>
    /// Also the parent under which the copied language entries are placed.
    /// </summary>
    public required SceneObject LanguageSection { get; init; }
    /// <summary>
    /// Serves both as a visible entry and as the pattern for the copies.
    /// </summary>
    public required LanguageView FirstLanguage { get; init; }
    public required Button ResetButton { get; init; }
}

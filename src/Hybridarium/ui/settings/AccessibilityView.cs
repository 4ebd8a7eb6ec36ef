using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Sounds;
using Hybridarium.UI.Base;
using Hybridarium.UI.Main;

namespace Hybridarium.UI.Settings;

/// <summary>
/// The settings screen's accessibility rows: the text size (a click steps 100, 125, 150 %),
/// reduced motion and high contrast. A change is stored with the settings and shown at once:
/// the menus are built again in the new look, with the settings screen open over the main screen.
/// </summary>
public sealed class AccessibilityView : Component
{
    private Button? _textSize;
    private Text? _textSizeValue;
    private Toggle? _reducedMotion;
    private Toggle? _highContrast;

    [NotCopied]
    private bool _rebuilding;

    /// <summary>Binds the template's rows.</summary>
    public void Bind(AccessibilityViewParts parts)
    {
        _textSize = parts.TextSize;
        _textSizeValue = parts.TextSizeValue;
        _reducedMotion = parts.ReducedMotion;
        _highContrast = parts.HighContrast;
    }

    /// <summary>The next text size after <paramref name="percent"/>, round the list.</summary>
    public static int NextTextSize(int percent)
    {
        var sizes = AccessibilityStorage.TextSizes;
        var index = sizes.ToList().IndexOf(percent);
        return sizes[(index + 1) % sizes.Count];
    }

    public void TextSizeClick()
    {
        SoundsManager.Play(SoundName.Click);
        AccessibilityStorage.SetTextSize(NextTextSize(AccessibilityStorage.TextSize));
        Rebuild().Forget();
    }

    public void ToggleReducedMotion(bool isOn)
    {
        SoundsManager.Play(SoundName.Click);
        AccessibilityStorage.SetReducedMotion(isOn);
        Refresh();
    }

    public void ToggleHighContrast(bool isOn)
    {
        SoundsManager.Play(SoundName.Click);
        AccessibilityStorage.SetHighContrast(isOn);
        Rebuild().Forget();
    }

    /// <summary>Shows the stored values.</summary>
    public void Refresh()
    {
        _reducedMotion?.SetIsOnWithoutNotify(AccessibilityStorage.IsReducedMotion);
        _highContrast?.SetIsOnWithoutNotify(AccessibilityStorage.IsHighContrast);
        if (_textSizeValue is not null)
        {
            _textSizeValue.Value = LocalizationProvider.Get("text.percent").Replace("{0}", AccessibilityStorage.TextSize.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    protected override void OnEnable()
    {
        _rebuilding = false;
        _textSize.SetListener(TextSizeClick);
        _reducedMotion.SetListener(ToggleReducedMotion);
        _highContrast.SetListener(ToggleHighContrast);
        Refresh();
    }

    // Colours and sizes are set when a screen is built: the menus are made again from fresh
    // templates, after this frame's click has been handled.
    private async Task Rebuild()
    {
        Refresh();
        if (_rebuilding)
        {
            return;
        }

        _rebuilding = true;
        await Frame.Yield();
        _rebuilding = false;
        RebuildMenus();
    }

    /// <summary>Builds the main screen and the settings screen again in the current look.</summary>
    public static void RebuildMenus()
    {
        SettingsScreen.Close();
        Templates.UnloadBuilt();
        Screens.Clear();
        MainScreen.Open();
        SettingsScreen.Open();
    }
}

/// <summary>The parts of <see cref="AccessibilityView"/> that its template binds, each by name.</summary>
public sealed record AccessibilityViewParts
{
    public required Button TextSize { get; init; }
    public required Text TextSizeValue { get; init; }
    public required Toggle ReducedMotion { get; init; }
    public required Toggle HighContrast { get; init; }
}

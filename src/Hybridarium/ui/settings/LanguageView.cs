using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Settings;

/// <summary>One language of the folded-out list, shown under its own name; choosing it switches the game to it.</summary>
public sealed class LanguageView : Component
{
    private Button? _button;
    private LText? _label;
    private SettingsScreenModel? _model;

    public LText? Label => _label;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(LanguageViewParts parts)
    {
        _button = parts.Button;
        _label = parts.Label;
    }

    public void Setup(SettingsScreenModel model, int index)
    {
        _model = model;
        _label?.SetTextId(model.LanguageIds[index]);
        _button.SetListener(HandleClick);
    }

    /// <summary>The language in use is never listed.</summary>
    public void Refresh()
    {
        if (_model is not null && _label is not null)
        {
            SceneObject.SetActive(!string.Equals(_label.TextId, _model.CurrentLanguageId, StringComparison.Ordinal));
        }
    }

    public void HandleClick()
    {
        if (_label is not null)
        {
            _model?.SelectLanguage(_label.TextId);
        }
    }
}

/// <summary>The parts of <see cref="LanguageView"/> that its template binds, each by name.</summary>
public sealed record LanguageViewParts
{
    public required Button Button { get; init; }
    public required LText Label { get; init; }
}

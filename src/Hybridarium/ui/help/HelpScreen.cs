using Hybridarium.Engine.UI;
using Hybridarium.Sounds;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Help;

/// <summary>The illustrated how-to-play page; it only has a back button.</summary>
public sealed class HelpScreen : BaseScreen<HelpScreen, HelpScreenModel>
{
    private Button? _backButton;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(Button backButton) => _backButton = backButton;

    public override void HandleBackKey() => Model.BackButtonClick();

    protected override void OnEnable()
    {
        SoundsManager.Play(SoundName.OpenHelp);
        _backButton.SetListener(Model.BackButtonClick);
    }
}

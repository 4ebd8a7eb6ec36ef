using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Gdpr;

/// <summary>The consent screen shown at start-up until the player agrees; back offers to quit instead.</summary>
public sealed class GdprScreen : BaseScreen<GdprScreen, GdprScreenModel>
{
    private Button? _agreeButton;
    private Button? _backButton;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(Button agreeButton, Button backButton)
    {
        _agreeButton = agreeButton;
        _backButton = backButton;
    }

    public override void HandleBackKey() => Model.BackButtonClick();

    protected override void OnEnable()
    {
        _agreeButton.SetListener(Model.AgreeButtonClick);
        _backButton.SetListener(Model.BackButtonClick);
    }
}

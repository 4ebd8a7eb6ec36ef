using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Gdpr;

/// <summary>The consent screen shown at start-up until the player agrees; back offers to quit instead.</summary>
public sealed class GdprScreen : BaseScreen<GdprScreen, GdprScreenModel>
{
    private Button? _agreeButton;
    private Button? _backButton;
    private Button? _detailsButton;

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(Button agreeButton, Button backButton, Button detailsButton)
    {
        _agreeButton = agreeButton;
        _backButton = backButton;
        _detailsButton = detailsButton;
    }

    public override void HandleBackKey() => Model.BackButtonClick();

    protected override void OnEnable()
    {
        _agreeButton.SetListener(Model.AgreeButtonClick);
        _backButton.SetListener(Model.BackButtonClick);
        _detailsButton.SetListener(Model.DetailsButtonClick);
    }
}

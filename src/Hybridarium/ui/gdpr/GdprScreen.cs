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
    public void Bind(GdprScreenParts parts)
    {
        _agreeButton = parts.AgreeButton;
        _backButton = parts.BackButton;
        _detailsButton = parts.DetailsButton;
    }

    public override void HandleBackKey() => Model.BackButtonClick();

    protected override void OnEnable()
    {
        _agreeButton.SetListener(Model.AgreeButtonClick);
        _backButton.SetListener(Model.BackButtonClick);
        _detailsButton.SetListener(Model.DetailsButtonClick);
    }
}

/// <summary>The parts of <see cref="GdprScreen"/> that its template binds, each by name.</summary>
public sealed record GdprScreenParts
{
    public required Button AgreeButton { get; init; }
    public required Button BackButton { get; init; }
    public required Button DetailsButton { get; init; }
}

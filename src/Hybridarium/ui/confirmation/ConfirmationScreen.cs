using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.Confirmation;

/// <summary>A yes/no dialog over another screen; its texts and what agreeing does come from an <see cref="IDataProvider"/>.</summary>
public sealed class ConfirmationScreen : BaseScreen<ConfirmationScreen, ConfirmationScreenModel>
{
    private LText? _headerLabel;
    private LText? _messageLabel;
    private LText? _disagreeLabel;
    private LText? _agreeLabel;
    private Button? _backButton;
    private Button? _agreeButton;
    private Button? _disagreeButton;

    /// <summary>What the dialog says (text ids) and what agreeing does.</summary>
    public interface IDataProvider
    {
        string HeaderId { get; }

        string MessageId { get; }

        string DisagreeButtonId { get; }

        string AgreeButtonId { get; }

        /// <summary>Values for the message's placeholders (a file's path); none by default.</summary>
        IEnumerable<TextSubstitution> MessageSubstitutions => [];

        /// <summary>False for a message with one button: the decline button hides.</summary>
        bool HasDisagree => true;

        void AgreeFunction();
    }

    /// <summary>Opens the dialog for <paramref name="dataProvider"/>.</summary>
    public static ConfirmationScreen? Open(IDataProvider dataProvider) => Open(new ConfirmationScreenModel(dataProvider));

    /// <summary>Binds the template's widgets.</summary>
    public void Bind(ConfirmationScreenParts parts)
    {
        _headerLabel = parts.HeaderLabel;
        _messageLabel = parts.MessageLabel;
        _disagreeLabel = parts.DisagreeLabel;
        _agreeLabel = parts.AgreeLabel;
        _backButton = parts.BackButton;
        _agreeButton = parts.AgreeButton;
        _disagreeButton = parts.DisagreeButton;
    }

    public override void HandleBackKey() => Model.BackButtonClick();

    protected override void OnEnable()
    {
        _backButton.SetListener(Model.BackButtonClick);
        _agreeButton.SetListener(Model.YesButtonClick);
        _disagreeButton.SetListener(Model.NoButtonClick);
        if (Model.DataProvider is { } provider)
        {
            _headerLabel?.SetTextId(provider.HeaderId);
            _messageLabel?.SetTextId(provider.MessageId);
            _disagreeLabel?.SetTextId(provider.DisagreeButtonId);
            _agreeLabel?.SetTextId(provider.AgreeButtonId);
            _disagreeButton?.SceneObject.SetActive(provider.HasDisagree);
            if (_agreeButton is not null && _disagreeButton is not null)
            {
                // Alone, the button stands in the middle; beside the other, opposite it.
                var agree = _agreeButton.RectTransform;
                var x = provider.HasDisagree ? -_disagreeButton.RectTransform.AnchoredPosition.X : 0;
                agree.AnchoredPosition = new System.Numerics.Vector2(x, agree.AnchoredPosition.Y);
            }

            _messageLabel.SetSubstitution(provider.MessageSubstitutions);
            _messageLabel?.UpdateText();
        }
    }
}

/// <summary>The parts of <see cref="ConfirmationScreen"/> that its template binds, each by name.</summary>
public sealed record ConfirmationScreenParts
{
    public required LText HeaderLabel { get; init; }
    public required LText MessageLabel { get; init; }
    public required LText DisagreeLabel { get; init; }
    public required LText AgreeLabel { get; init; }
    public required Button BackButton { get; init; }
    public required Button AgreeButton { get; init; }
    public required Button DisagreeButton { get; init; }
}

using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using TextWidget = Hybridarium.Engine.UI.Text;

namespace Hybridarium.UI.Notice;

/// <summary>A card that tells the player what happened (a page that could not be opened, progress reset) over the screen that asked.</summary>
public sealed class NoticeScreen : BaseScreen<NoticeScreen, NoticeScreenModel>
{
    private RectTransform? _card;
    private LText? _title;
    private List<LText> _lines = [];
    private TextWidget? _detail;
    private LText? _copied;
    private Button? _okButton;
    private Button? _backButton;

    /// <summary>Opens a notice with <paramref name="lineIds"/> under <paramref name="titleId"/>, and <paramref name="detail"/> to copy.</summary>
    public static NoticeScreen? Open(string titleId, IReadOnlyList<string> lineIds, string? detail = null) =>
        Open(new NoticeScreenModel(titleId, lineIds, detail));

    /// <summary>Binds the template's widgets; <see cref="NoticeScreenParts.Lines"/> are the line labels, as many as a notice may have.</summary>
    public void Bind(NoticeScreenParts parts)
    {
        _card = parts.Card;
        _title = parts.Title;
        _lines = [.. parts.Lines];
        _detail = parts.Detail;
        _copied = parts.Copied;
        _okButton = parts.OkButton;
        _backButton = parts.BackButton;
    }

    public override void HandleBackKey() => Model.BackButtonClick();

    protected override void OnEnable()
    {
        _okButton.SetListener(Model.OkClick);
        _backButton.SetListener(Model.BackButtonClick);
        _title?.SetTextId(Model.TitleId);
        for (var i = 0; i < _lines.Count; i++)
        {
            var shown = i < Model.LineIds.Count;
            _lines[i].SceneObject.SetActive(shown);
            if (shown)
            {
                _lines[i].SetTextId(Model.LineIds[i]);
            }
        }

        if (_detail is not null)
        {
            _detail.Value = Model.Detail ?? string.Empty;
            _detail.SceneObject.SetActive(Model.Detail is not null);
        }

        _copied.SetActive(false);

        // A notice of a line or two (and an address) sits on a short card, not in an empty tall one.
        if (_card is not null)
        {
            var height = Model.LineIds.Count <= 2 ? NoticeScreenTemplate.ShortHeight : NoticeScreenTemplate.CardSize.Y;
            _card.SizeDelta = _card.SizeDelta with { Y = height };
        }
    }

    protected override void OnUpdate()
    {
        if (Input.GetKey(Key.Control) && Input.GetKeyDown(Key.C) && Model.CopyDetail())
        {
            _copied.SetActive(true);
        }
    }
}

/// <summary>The parts of <see cref="NoticeScreen"/> that its template binds, each by name.</summary>
public sealed record NoticeScreenParts
{
    public required RectTransform Card { get; init; }
    public required LText Title { get; init; }
    public required IEnumerable<LText> Lines { get; init; }
    public required TextWidget Detail { get; init; }
    public required LText Copied { get; init; }
    public required Button OkButton { get; init; }
    public required Button BackButton { get; init; }
}

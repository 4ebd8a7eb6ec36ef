using Hybridarium.Engine.Input;
using Hybridarium.Sounds;

namespace Hybridarium.UI.Notice;

/// <summary>
/// What one notice says: a title, its lines (text ids) and, where there is one, a detail the player
/// may want to keep, such as an address no browser opened; Ctrl+C copies it.
/// </summary>
public sealed class NoticeScreenModel
{
    public const string CopiedId = "text.link_copied";

    public NoticeScreenModel()
        : this(string.Empty, [])
    {
    }

    public NoticeScreenModel(string titleId, IReadOnlyList<string> lineIds, string? detail = null)
    {
        TitleId = titleId;
        LineIds = lineIds;
        Detail = detail;
    }

    public string TitleId { get; }

    public IReadOnlyList<string> LineIds { get; }

    /// <summary>Shown as it is, not translated; null when the notice has none.</summary>
    public string? Detail { get; }

    /// <summary>The detail has been put on the clipboard.</summary>
    public bool IsCopied { get; private set; }

    /// <summary>Puts the detail on the clipboard; false when there is none.</summary>
    public bool CopyDetail()
    {
        if (Detail is null)
        {
            return false;
        }

        Input.CopyToClipboard(Detail);
        IsCopied = true;
        return true;
    }

    public void OkClick()
    {
        SoundsManager.Play(SoundName.Click);
        NoticeScreen.Close();
    }

    /// <summary>The back key and a tap beside the card: closes without a sound.</summary>
    public void BackButtonClick() => NoticeScreen.Close();
}

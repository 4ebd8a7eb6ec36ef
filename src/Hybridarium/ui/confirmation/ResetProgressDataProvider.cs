using Hybridarium.Game;
using Hybridarium.UI.Base;
using Hybridarium.UI.Main;
using Hybridarium.UI.Notice;

namespace Hybridarium.UI.Confirmation;

/// <summary>
/// Asks whether to forget all progress; agreeing resets the game, says so, and lets the main menu
/// below follow at once (its challenges button goes with the tutorial).
/// </summary>
public sealed class ResetProgressDataProvider : ConfirmationScreen.IDataProvider
{
    public string HeaderId => "text.reset";

    public string MessageId => "text.reset_text";

    public string DisagreeButtonId => "text.no";

    public string AgreeButtonId => "text.yes";

    public const string DoneId = "text.reset_done";

    public void AgreeFunction()
    {
        Core.ResetGame();
        if (Screens.Get<MainScreen>() is { IsActive: true } main)
        {
            main.Refresh();
        }

        NoticeScreen.Open(HeaderId, [DoneId]);
    }
}

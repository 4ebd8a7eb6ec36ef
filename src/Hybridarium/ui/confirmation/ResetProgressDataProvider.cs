using Hybridarium.Game;

namespace Hybridarium.UI.Confirmation;

/// <summary>Asks whether to forget all progress; agreeing resets the game.</summary>
public sealed class ResetProgressDataProvider : ConfirmationScreen.IDataProvider
{
    public string HeaderId => "text.reset";

    public string MessageId => "text.reset_text";

    public string DisagreeButtonId => "text.no";

    public string AgreeButtonId => "text.yes";

    public void AgreeFunction() => Core.ResetGame();
}

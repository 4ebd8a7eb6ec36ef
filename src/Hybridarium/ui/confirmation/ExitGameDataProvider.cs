using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Storage;

namespace Hybridarium.UI.Confirmation;

/// <summary>Asks whether to quit; agreeing writes what the store still holds and closes the game.</summary>
public sealed class ExitGameDataProvider : ConfirmationScreen.IDataProvider
{
    public string HeaderId => "text.exit_header";

    public string MessageId => "text.exit_message";

    // Written with a comma: that is the id of this text.
    public string DisagreeButtonId => "text,exit_disagree";

    public string AgreeButtonId => "text.exit_agree";

    public void AgreeFunction()
    {
        StoredSettings.Save();
        Platform.Services.Quit();
    }
}

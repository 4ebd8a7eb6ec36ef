using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Storage;

namespace Hybridarium.UI.Confirmation;

/// <summary>
/// Asks whether to quit; agreeing writes what the store still holds and closes the game. When the
/// disk refused the last save, the question tries once more as it opens and, if that fails too,
/// says that quitting now loses the latest progress.
/// </summary>
public sealed class ExitGameDataProvider : ConfirmationScreen.IDataProvider
{
    private readonly bool _unsaved;

    public ExitGameDataProvider()
    {
        if (StorageHealth.IsFailing)
        {
            StoredSettings.Save();
        }

        _unsaved = StorageHealth.IsFailing;
    }

    public string HeaderId => "text.exit_header";

    public string MessageId => _unsaved ? "text.exit_unsaved" : "text.exit_message";

    // Written with a comma: that is the id of this text.
    public string DisagreeButtonId => "text,exit_disagree";

    public string AgreeButtonId => "text.exit_agree";

    public void AgreeFunction()
    {
        StoredSettings.Save();
        Platform.Services.Quit();
    }
}

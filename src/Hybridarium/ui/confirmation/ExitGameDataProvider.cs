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
    private readonly bool _beforePlay;

    public ExitGameDataProvider()
    {
        if (StorageHealth.IsFailing)
        {
            StoredSettings.Save();
        }

        _unsaved = StorageHealth.IsFailing;
    }

    /// <summary>With <paramref name="beforePlay"/>, asked before there are any animals (the consent screen): the question says nothing of them.</summary>
    public ExitGameDataProvider(bool beforePlay)
        : this()
    {
        _beforePlay = beforePlay;
    }

    public string HeaderId => "text.exit_header";

    public string MessageId => _unsaved ? "text.exit_unsaved" : _beforePlay ? "text.exit_message_first" : "text.exit_message";

    // Written with a comma: that is the id of this text.
    public string DisagreeButtonId => "text,exit_disagree";

    public string AgreeButtonId => "text.exit_agree";

    public void AgreeFunction()
    {
        StoredSettings.Save();
        Platform.Services.Quit();
    }
}

using Hybridarium.Engine.Async;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.Game.Transfer;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Game;

namespace Hybridarium.UI.Settings;

/// <summary>
/// Importing progress by dropping its file onto the window, on any screen once the game has
/// loaded. The file is checked whole first; a refused file is named with its reason and changes
/// nothing. An accepted one is confirmed by the player; then a running game is ended (and saved),
/// the current progress is kept aside as a file in the data directory, and only then replaced.
/// </summary>
public sealed class ProgressImport : Component
{
    /// <summary>The file the player was asked about last; null when none is waiting.</summary>
    [field: NotCopied]
    public ProgressFile? Pending { get; private set; }

    /// <summary>Checks a dropped file and asks the player what the check found.</summary>
    public void Drop(string path)
    {
        if (!Core.Loaded || Tutorial.IsActive)
        {
            Log.Information($"Progress file '{Path.GetFileName(path)}' ignored: the game is not ready for it yet.");
            return;
        }

        var check = Read(path);
        ProgressTransfer.LogCheck(path, check);
        if (!check.IsAccepted)
        {
            ConfirmationScreen.Open(new MessageDataProvider("text.import", check.MessageId));
            return;
        }

        var file = check.File!;
        Pending = file;
        ConfirmationScreen.Open(new ImportProgressDataProvider(check.Animals, () => ImportNextFrame(file).Forget()));
    }

    // The dialog's click is handled whole before the screens are made afresh.
    private async Task ImportNextFrame(ProgressFile file)
    {
        await Frame.Yield();
        Import(file);
    }

    /// <summary>Replaces the progress with a checked file's, the current one kept aside first.</summary>
    public void Import(ProgressFile file)
    {
        Pending = null;
        if (Core.GameMode != GameMode.None && Screens.Get<GameScreen>() is { IsActive: true } game)
        {
            // The running game saves itself as it closes, so what is kept aside is all of it.
            game.Model.GameMenu.OpenMainMenu();
        }

        string kept;
        try
        {
            kept = ProgressTransfer.KeepAside(ProgressFolders.KeepAside, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The progress could not be kept aside ({e.Message}); nothing was imported.");
            ConfirmationScreen.Open(new MessageDataProvider("text.import", "text.import_failed"));
            return;
        }

        ProgressTransfer.Apply(file);
        Log.Information($"Progress imported; the progress before it is kept in '{kept}'.");
        Screens.Clear();
        Core.ShowMainMenu();
        ConfirmationScreen.Open(new MessageDataProvider("text.import", "text.import_done", kept));
    }

    protected override void OnUpdate()
    {
        // One file at a time: of several dropped together, the first counts.
        if (Input.DroppedFiles.Count > 0)
        {
            Drop(Input.DroppedFiles[0]);
        }
    }

    private static ImportCheck Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return new ImportCheck(null, ImportProblem.Unreadable, "it is not a file");
            }

            if (info.Length > ProgressTransfer.MaxFileBytes)
            {
                return new ImportCheck(null, ImportProblem.Unreadable, $"it has {info.Length} bytes, more than a progress file can");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new ImportCheck(null, ImportProblem.Unreadable, $"it cannot be read ({e.Message})");
        }

        return ProgressTransfer.Check(bytes, [.. Core.Animals.Select(a => a.NameId)]);
    }
}

/*
 * Plays export and import through the real screens, with a temporary folder standing in for the
 * player's documents. Start opens a session and a running game, Breed makes the bee that marks
 * progress as advanced, and the tests then compare stored settings, files on disk and the topmost
 * dialog. ProgressFolders, Screens, NotebookStorage and LocalizationProvider are reached
 * statically, so a session must be disposed before the next one starts, and Dispose clears the
 * folder overrides. The last test needs no game and checks only how the documents folder is found.
 */
using System.Text;
using System.Text.Json;
using Hybridarium.Engine.Storage;
using Hybridarium.Game;
using Hybridarium.Game.Transfer;
using Hybridarium.Localization;
using Hybridarium.Tests.Flows;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Game;
using Hybridarium.UI.Main;
using Hybridarium.UI.Settings;

namespace Hybridarium.Tests.Transfer;

/// <summary>Carrying progress on the real game: the export from the settings screen, and imports by dropping files onto the window.</summary>
public sealed class ProgressTransferFlowTests : IDisposable
{
    private readonly string _documents = Directory.CreateTempSubdirectory("hybridarium-documents-").FullName;
    /// <summary>
    /// The session started last, and the only one Dispose cleans up. It stays null in the folder
    /// test, which starts no game.
    /// </summary>
    private PlayerSession? _game;

    public ProgressTransferFlowTests() => ProgressFolders.DocumentsOverride = _documents;

    /// <summary>
    /// The folder overrides are static and would otherwise point later tests at a directory deleted
    /// here.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        ProgressFolders.DocumentsOverride = null;
        ProgressFolders.DataDirectory = null;
        Directory.Delete(_documents, recursive: true);
    }

    [Fact]
    public void Export_writes_the_progress_into_the_documents_and_says_where()
    {
        var game = Start();
        Breed(game);
        // Leaves the game for the main menu, where OpenSettings expects to find its button.
        game.Host.PressBack();
        OpenSettings(game);

        game.Host.Click(Settings.SceneObject.Find("Column/ExportButton")!);

        var file = Assert.Single(Directory.GetFiles(_documents));
        Assert.Matches(@"hybridarium-progress-\d{8}-\d{6}\.json$", file);
        var written = JsonSerializer.Deserialize<JsonElement>(File.ReadAllText(file));
        Assert.Equal("hybridarium-progress", written.GetProperty("format").GetString());
        Assert.Equal(1, written.GetProperty("version").GetInt32());
        Assert.Equal("en", written.GetProperty("language").GetString());
        // The export must carry the stored animals string exactly as it is, not a re-encoded one.
        Assert.Equal(game.Host.Settings.GetString(AnimalsStorage.AnimalPrefsKey), written.GetProperty("animals").GetString());
        Assert.Contains(SaveReader.Entries(written.GetProperty("animals").GetString()!), e => e.NameId == "animal.bee.name");

        var message = Assert.IsType<ConfirmationScreen>(Screens.Topmost());
        Assert.Contains(file, message.SceneObject.Find("Column/Dialog/Message")!.GetComponent<Hybridarium.Engine.UI.Text>()!.Value);
        // This dialog only informs: with the refusing button hidden, the remaining one has to sit
        // in the middle, at X = 0.
        Assert.False(message.SceneObject.Find("Column/Dialog/DisagreeButton")!.ActiveSelf);
        Assert.Equal(0, message.SceneObject.Find("Column/Dialog/AgreeButton")!.RectTransform.AnchoredPosition.X);
    }

    [Fact]
    public void A_dropped_export_asks_first_keeps_the_current_progress_aside_then_replaces_it_and_ends_a_running_game()
    {
        // The progress of another machine: chicken and ant bred into a bee, in French.
        var game = Start();
        Breed(game);
        game.Host.PressBack();
        // Set before the export, because the language travels in the file and is expected back
        // after the import.
        LocalizationProvider.SetLocalization("fr");
        var exported = ProgressTransfer.Export(_documents, new DateTime(2026, 12, 24, 10, 0, 0));
        // Read before the session is disposed, to be compared with the settings of the second
        // session later.
        var theirs = game.Host.Settings.GetString(AnimalsStorage.AnimalPrefsKey);
        game.Dispose();

        // Here: a fresh player in the middle of a game, with a fish moved.
        game = Start();
        // Guards the setup: had the first session's tried pair survived into this one, finding it
        // after the import would prove nothing.
        Assert.Null(NotebookStorage.Current.Find("animal.chicken.name", "animal.ant.name"));
        game.Drag(game["fish"], game.Screen.AnimalsView!.RectTransform.WorldRect.Center);
        // Points the copy of the current progress at this session's own directory, where it is
        // looked for below.
        ProgressFolders.DataDirectory = game.Host.DataDirectory;
        game.Host.DropFiles(exported);

        var question = Assert.IsType<ConfirmationScreen>(Screens.Topmost());
        Assert.IsType<ImportProgressDataProvider>(question.Model.DataProvider);
        // Dropping the file only asks. Until the player agrees, the game goes on and the bee is
        // not in the saved animals.
        Assert.True(game.Screen.IsActive);
        Assert.DoesNotContain(SaveReader.Entries(game.Host.Settings), e => e.NameId == "animal.bee.name");

        game.Host.Click(question.SceneObject.Find("Column/Dialog/AgreeButton")!);
        // Gives the accepted import a few frames to take effect before its results are checked.
        game.Host.RunFrames(3);

        Assert.Equal(theirs, game.Host.Settings.GetString(AnimalsStorage.AnimalPrefsKey));
        Assert.NotNull(NotebookStorage.Current.Find("animal.chicken.name", "animal.ant.name"));
        Assert.Equal("fr", LocalizationProvider.CurrentLanguage);
        Assert.Equal(Tutorial.Step.Finish, Tutorial.CurrentStep);
        Assert.True(Screens.Get<MainScreen>()!.IsActive);
        Assert.False(Screens.Get<GameScreen>()!.IsActive);

        // What was here, with the fish where it was moved, is kept in the data directory as a progress file.
        var kept = Assert.Single(Directory.GetFiles(game.Host.DataDirectory, "progress-before-import-*.json"));
        // Checks the kept copy against the game's full list of animals, so it has to be a file
        // that could itself be imported again.
        var check = ProgressTransfer.Check(File.ReadAllBytes(kept), [.. Core.Animals.Select(a => a.NameId)]);
        Assert.True(check.IsAccepted, check.Detail);
        Assert.DoesNotContain(SaveReader.Entries(check.File!.Animals!), e => e.NameId == "animal.bee.name");
        Assert.Equal(5, check.Animals);
        // The dialog now on top names the path of the kept copy, so the player can find it.
        Assert.Contains(kept, Screens.Topmost()!.SceneObject.Find("Column/Dialog/Message")!.GetComponent<Hybridarium.Engine.UI.Text>()!.Value);

        // The next game plays on with the bee.
        game.Host.PressBack();
        game.Play();
        Assert.True(game["bee"].IsUnlocked);
    }

    [Fact]
    public void A_refused_file_is_named_with_its_reason_in_the_players_language_and_changes_nothing()
    {
        var game = Start();
        Breed(game);
        game.Host.PressBack();
        LocalizationProvider.SetLocalization("de");
        var before = game.Host.Settings.GetString(AnimalsStorage.AnimalPrefsKey);
        var damaged = Path.Combine(_documents, "damaged.json");
        // Relies on the serializer writing exactly one space after the colon; with other spacing
        // nothing would be replaced and the file would stay sound. The checksum is not recomputed,
        // yet the expected reason is the version.
        var json = Encoding.UTF8.GetString(ProgressTransfer.Serialize(ProgressTransfer.Current())).Replace("\"version\": 1", "\"version\": 7", StringComparison.Ordinal);
        File.WriteAllText(damaged, json);

        game.Host.DropFiles(damaged);

        var message = Assert.IsType<ConfirmationScreen>(Screens.Topmost());
        Assert.Equal("text.import_version", message.Model.DataProvider!.MessageId);
        Assert.StartsWith("Diese Fortschrittsdatei", message.SceneObject.Find("Column/Dialog/Message")!.GetComponent<Hybridarium.Engine.UI.Text>()!.Value);
        // The log carries the file name and the version found, 7, as the precise reason.
        Assert.Contains(game.Host.Log.Entries, e => e.Message.Contains("'damaged.json' refused: it is of version 7", StringComparison.Ordinal));
        game.Host.Click(message.SceneObject.Find("Column/Dialog/AgreeButton")!);
        Assert.Equal(before, game.Host.Settings.GetString(AnimalsStorage.AnimalPrefsKey));
        Assert.Empty(Directory.GetFiles(game.Host.DataDirectory, "progress-before-import-*"));

        // A file that is not there at all, and declining a sound file, change nothing either.
        game.Host.DropFiles(Path.Combine(_documents, "gone.json"));
        // A missing file ends in the same kind of dialog, as unreadable, and not in an exception.
        Assert.Equal("text.import_unreadable", Assert.IsType<ConfirmationScreen>(Screens.Topmost()).Model.DataProvider!.MessageId);
        game.Host.PressBack();
        game.Host.DropFiles(ProgressTransfer.Export(_documents, DateTime.Now));
        game.Host.Click(Screens.Topmost()!.SceneObject.Find("Column/Dialog/DisagreeButton")!);
        // Lets frames pass before comparing, so an import started in spite of the refusal would
        // show up.
        game.Host.RunFrames(2);
        Assert.Equal(before, game.Host.Settings.GetString(AnimalsStorage.AnimalPrefsKey));
        Assert.Empty(Directory.GetFiles(game.Host.DataDirectory, "progress-before-import-*"));
    }

    /// <summary>
    /// An empty expectation means the home folder itself. "$HOME/Dokumente" resolves against the
    /// home passed in, while a folder that doesn't exist and a relative path both fall back to
    /// home.
    /// </summary>
    [Theory]
    [InlineData("$HOME/Dokumente", null, "Dokumente")]
    [InlineData(null, "XDG_DOCUMENTS_DIR=\"$HOME/Papiers\"", "Papiers")]
    [InlineData(null, null, "")]
    [InlineData("$HOME/missing", null, "")]
    [InlineData("relative/path", null, "")]
    public void The_documents_folder_comes_from_the_environment_or_the_user_dirs_else_home(string? variable, string? userDirs, string expected)
    {
        var home = Directory.CreateTempSubdirectory("hybridarium-home-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(home, "Dokumente"));
            Directory.CreateDirectory(Path.Combine(home, "Papiers"));
            if (userDirs is not null)
            {
                Directory.CreateDirectory(Path.Combine(home, ".config"));
                // The value stands in quotes after a comment line, so the reader has to skip the
                // one and strip the other.
                File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# written by xdg-user-dirs-update\n" + userDirs + "\n");
            }

            // The lookup function takes the place of the real environment, so the result doesn't
            // depend on the machine running the test.
            var found = ProgressFolders.FindDocuments(name => name == "XDG_DOCUMENTS_DIR" ? variable : null, home);

            Assert.Equal(Path.Combine(home, expected).TrimEnd('/'), found.TrimEnd('/'));
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Looked up anew on each use, so it belongs to the current session and not to one already
    /// disposed.
    /// </summary>
    private static SettingsScreen Settings => Screens.Get<SettingsScreen>()!;

    private static void OpenSettings(PlayerSession game)
    {
        game.Host.Click(Screens.Get<MainScreen>()!.SceneObject.Find("Column/MainMenu/SettingsButton")!);
        game.Host.RunUntil(() => Settings.IsActive, 10);
    }

    /// <summary>
    /// Crosses chicken and ant into the bee. The assertion makes a failed setup show here and not
    /// as a puzzling difference later in the test.
    /// </summary>
    private static void Breed(PlayerSession game)
    {
        game.Tap(game["chicken"]);
        game.Tap(game["ant"]);
        game.WaitForResult();
        Assert.True(game["bee"].IsUnlocked);
    }

    /// <summary>
    /// Returns with a game already running. It overwrites _game without disposing the earlier
    /// session, so a test that starts twice must dispose the first one itself.
    /// </summary>
    private PlayerSession Start()
    {
        _game = new PlayerSession();
        _game.Play();
        return _game;
    }
}

/*
 * Makes saving fail by putting a directory where the settings' temporary file belongs, then
 * follows the notice strip and the exit question as the fault comes and goes. Deleting the
 * directory lets saves work again, either by the game's own retry or by the attempt that opening
 * the exit question makes. The unwritable folder is only reported to StorageHealth, with no disk
 * fault behind it.
 */
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Storage;

namespace Hybridarium.Tests.Flows;

/// <summary>The disk refuses to write while the player plays: the player is told, the game keeps trying, nothing blocks.</summary>
public sealed class SavingFailsFlowTests : IDisposable
{
    private readonly GameFlow _game = new();

    public SavingFailsFlowTests() => _game.StartLoaded();

    private string SettingsPath => Path.Combine(_game.Host.DataDirectory, JsonFileSettings.DefaultFileName);

    /// <summary>
    /// Exactly one scene root must carry the notice; none or two would throw here.
    /// </summary>
    private StorageNotice Notice => Scene.Current.Roots.Select(r => r.GetComponent<StorageNotice>()).Single(n => n is not null)!;

    /// <summary>
    /// Null means the strip is hidden, whatever text its label still holds.
    /// </summary>
    private string? NoticeText => Notice.SceneObject.Find("Strip")!.ActiveInHierarchy
        ? Notice.SceneObject.Find("Strip/Message")!.GetComponent<Text>()!.Value
        : null;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void While_saving_fails_a_notice_says_so_the_quit_question_warns_and_once_the_disk_is_back_the_notice_says_saved_and_goes()
    {
        Assert.Null(NoticeText);
        // A file cannot be written under a name that a directory holds, so saves fail until this
        // is deleted.
        var blocker = Directory.CreateDirectory(SettingsPath + AtomicFile.TemporarySuffix);

        _game.Host.Settings.SetInt("StS", 0);
        _game.Host.Advance(2500);

        Assert.Equal(StorageNotice.FailingTextId, Notice.Shown);
        Assert.Equal("Progress cannot be saved right now. The game keeps trying.", NoticeText);
        // The notice must not catch the pointer, or it would block taps on what lies beneath.
        // Hidden graphics are checked too.
        Assert.All(Notice.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.RaycastTarget));

        ConfirmationScreen.Open(new ExitGameDataProvider());
        Assert.Equal("text.exit_unsaved", _game.Widget<ConfirmationScreen>("Column/Dialog/Message").GetComponent<LText>()!.TextId);
        _game.Host.PressBack();

        blocker.Delete();
        // The limit is 2100 frames, about 35 seconds at 60 frames a second, to leave time for the
        // game's next retry.
        _game.Host.RunUntil(() => Notice.Shown == StorageNotice.SavedAgainTextId, maxFrames: 60 * 35);
        // StoredInt opens the file afresh, so this proves the value reached the disk and not just
        // memory.
        Assert.Equal(0, _game.StoredInt("StS"));
        Assert.Equal("Progress is saved again.", NoticeText);
        ConfirmationScreen.Open(new ExitGameDataProvider());
        Assert.Equal("text.exit_message", _game.Widget<ConfirmationScreen>("Column/Dialog/Message").GetComponent<LText>()!.TextId);
        _game.Host.PressBack();

        // Half a second beyond the notice's display time, in milliseconds.
        _game.Host.Advance((StorageNotice.ShortSeconds + 0.5) * 1000);
        Assert.Null(NoticeText);
    }

    [Fact]
    public void The_quit_question_tries_once_more_and_asks_plainly_when_that_save_works()
    {
        var blocker = Directory.CreateDirectory(SettingsPath + AtomicFile.TemporarySuffix);
        _game.Host.Settings.SetInt("StS", 0);
        _game.Host.Advance(1500);
        Assert.True(StorageHealth.IsFailing);
        blocker.Delete();

        // No frame runs between deleting the blocker and this call, so the save that succeeds is
        // the one made by opening the question.
        ConfirmationScreen.Open(new ExitGameDataProvider());

        Assert.Equal("text.exit_message", _game.Widget<ConfirmationScreen>("Column/Dialog/Message").GetComponent<LText>()!.TextId);
        Assert.Equal(0, _game.StoredInt("StS"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_named_on_screen_in_the_players_language()
    {
        StorageHealth.FolderUnwritable("/proc/hybridarium");
        _game.Host.RunFrame();

        Assert.Equal("Progress cannot be saved: the folder /proc/hybridarium cannot be written.", NoticeText);
        LocalizationProvider.SetLocalization("de");
        // The notice is already showing, so its text has to follow the language change while it is
        // up.
        _game.Host.RunFrames(2);
        Assert.Equal("Der Fortschritt kann nicht gespeichert werden: In den Ordner /proc/hybridarium kann nicht geschrieben werden.", NoticeText);

        _game.Host.Advance(StorageNotice.FolderSeconds * 1000);
        Assert.Null(NoticeText);
    }
}

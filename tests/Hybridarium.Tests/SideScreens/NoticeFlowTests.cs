/*
 * Plays whole flows through a GameSession and checks which screens are active and what they say
 * after a link is clicked or progress is reset. Each test opens a screen, runs frames, sends
 * clicks or keys, and then reads the outcome through Screens and object paths such as
 * "Column/Dialog/Title". Those paths must match the screens' object names, or the lookups fail.
 * Expected wording is fetched from LocalizationProvider by id, so a changed text does not break a
 * test.
 */
using Hybridarium.Engine.Input;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Info;
using Hybridarium.UI.Main;
using Hybridarium.UI.Notice;
using Hybridarium.UI.Settings;

namespace Hybridarium.Tests.SideScreens;

/// <summary>What the player is told when something happens that would otherwise show nothing: a page no browser opened, a reset.</summary>
public sealed class NoticeFlowTests : IDisposable
{
    private readonly GameSession _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Without_a_browser_read_more_says_the_page_could_not_be_opened_and_ctrl_c_copies_its_address()
    {
        // The platform still records the address it was asked to open, so OpenedUrls below shows
        // the attempt, not a success.
        _game.Host.Platform.OpensUrls = false;
        var animals = Core.StartGame();
        InfoScreen.Open(animals.First(a => a.IsUnlocked), animals);
        _game.Host.RunFrame();

        _game.Click(_game.Find<InfoScreen, Button>("Column/LinkButton"));
        // The notice need not appear in the frame of the click; until it does, Get may return null
        // or an inactive screen.
        _game.Host.RunUntil(() => Screens.Get<NoticeScreen>() is { IsActive: true }, 10);

        var notice = Screens.Get<NoticeScreen>()!;
        var address = Assert.Single(_game.Host.Platform.OpenedUrls);
        Assert.Equal(LocalizationProvider.Get(LinkViewIds.Title), Text(notice, "Column/Dialog/Title"));
        Assert.Equal(LocalizationProvider.Get(LinkViewIds.Text), Text(notice, "Column/Dialog/Lines/Line1"));
        Assert.Equal(address, Text(notice, "Column/Dialog/Lines/Detail"));
        Assert.False(notice.SceneObject.Find("Column/Dialog/Lines/Copied")!.ActiveSelf);

        // Control is held down through the window while C is pressed, then released so that the
        // Enter below arrives without it.
        _game.Host.Window.PressKey(Key.Control);
        _game.Host.PressKey(Key.C);
        _game.Host.Window.ReleaseKey(Key.Control);
        _game.Host.RunFrame();

        Assert.Equal(address, _game.Host.Clipboard);
        Assert.True(notice.SceneObject.Find("Column/Dialog/Lines/Copied")!.ActiveSelf);
        // Enter closes just the notice; the info screen beneath it must remain.
        _game.Host.PressKey(Key.Enter);
        Assert.False(notice.IsActive);
        Assert.True(Screens.Get<InfoScreen>()!.IsActive);
    }

    [Fact]
    public void A_browser_that_opens_the_page_brings_no_notice()
    {
        var animals = Core.StartGame();
        InfoScreen.Open(animals.First(a => a.IsUnlocked), animals);
        _game.Host.RunFrame();

        _game.Click(_game.Find<InfoScreen, Button>("Column/LinkButton"));
        // These frames give a notice time to appear; without them its absence would prove little.
        _game.Host.RunFrames(10);

        Assert.Single(_game.Host.Platform.OpenedUrls);
        Assert.False(Screens.Get<NoticeScreen>() is { IsActive: true });
    }

    // The main menu below the settings follows the reset at once: its challenges button goes with the tutorial.
    [Fact]
    public void A_reset_is_confirmed_and_the_main_menu_follows_it()
    {
        // Fetched once and checked again after the reset, so the test sees this very menu change
        // and not a rebuilt one.
        var challenges = Screens.Get<MainScreen>()!.SceneObject.Find("Column/MainMenu/ChallengesButton")!;
        Assert.True(challenges.ActiveSelf);
        SettingsScreen.Open();
        _game.Host.RunFrame();
        ConfirmationScreen.Open(new ResetProgressDataProvider());
        _game.Host.RunFrame();

        _game.Host.PressKey(Key.Enter);

        var notice = Screens.Get<NoticeScreen>();
        Assert.True(notice is { IsActive: true });
        Assert.Equal(LocalizationProvider.Get(ResetProgressDataProvider.DoneId), Text(notice!, "Column/Dialog/Lines/Line1"));
        // The detail line, which holds the address in the browser notice, must stay hidden when
        // there is none.
        Assert.False(notice.SceneObject.Find("Column/Dialog/Lines/Detail")!.ActiveSelf);
        Assert.False(challenges.ActiveSelf);
        Assert.True(Screens.Get<SettingsScreen>()!.IsActive);

        // One back press closes one screen: the notice goes, the settings stay.
        _game.Host.PressBack();
        Assert.False(notice.IsActive);
        Assert.True(Screens.Get<SettingsScreen>()!.IsActive);
    }

    /// <summary>
    /// A wrong path, or an object without a Text, throws here, so a renamed object fails the test
    /// instead of reading as empty.
    /// </summary>
    private static string Text(BaseScreen screen, string path) => screen.SceneObject.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Takes the ids from LinkView's own constants, so a changed id is followed here without an
    /// edit.
    /// </summary>
    private static class LinkViewIds
    {
        public const string Title = Hybridarium.UI.Base.View.LinkView.NoBrowserTitleId;
        public const string Text = Hybridarium.UI.Base.View.LinkView.NoBrowserTextId;
    }
}

/*
 * Uses the settings screen as a player would, entering from the main menu by clicks, and checks
 * labels, stored settings, sounds, vibrations and progress. OpenSettings comes before the helpers
 * for the language list, because those expect the settings screen to be topmost. Restart begins
 * the game again on what was stored, which is how the tests show that a choice was saved. Expected
 * labels come from the committed text table, not from the running game, so the game's localization
 * is checked against its source.
 */
using Hybridarium.ContentTools.Localization;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Tests.Content;
using Hybridarium.Tutorials;
using Hybridarium.UI.Base;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Main;
using Hybridarium.UI.Notice;
using Hybridarium.UI.Settings;
using Hybridarium.UI.Theme;

namespace Hybridarium.Tests.SideScreens;

public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one begins with its own session.
    /// </summary>
    private readonly GameSession _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Static, so the table is read and parsed once for all the test cases, which only read from
    /// it.
    /// </summary>
    private static readonly TextTable Texts = TextTable.Parse(File.ReadAllText(CommittedContent.Paths.TextsSource), []);

    [Theory]
    [InlineData("Русский", "ru", "Настройки", "Играть")]
    [InlineData("Deutsch", "de", "Einstellungen", "Spielen")]
    [InlineData("Português", "pt", "Configurações", "Jogar")]
    public void Choosing_a_language_changes_every_visible_label_in_the_same_frame_and_survives_a_restart(string entry, string language, string settingsTitle, string play)
    {
        OpenSettings();
        // Proves that the labels start in English, so the check after the click shows a real
        // change.
        Assert.All(_game.VisibleLabels(), label => Assert.Equal(Source(label.TextId, "en"), label.Script!.Value));
        _game.Click(_game.Find<SettingsScreen, Button>("Column/LanguageButton"));
        // Five languages, with English left out because it is in use. Sorting makes the check
        // independent of the order on screen.
        Assert.Equal(["Deutsch", "Español", "Français", "Português", "Русский"], LanguageEntries().Order());

        _game.Click(LanguageEntry(entry));

        // Both screens' labels, the main screen's below too, without another frame.
        var labels = _game.VisibleLabels();
        // Guards the next check, since Assert.All also passes on an empty list.
        Assert.True(labels.Count >= 8, $"Only {labels.Count} labels are visible.");
        Assert.All(labels, label => Assert.Equal(Source(label.TextId, language), label.Script!.Value));
        Assert.Contains(settingsTitle, _game.VisibleTexts());
        Assert.Contains(play, _game.VisibleTexts());
        // The list is folded in by now, as the next check shows, so the language's name has to be
        // visible somewhere outside it.
        Assert.Contains(entry, _game.VisibleTexts());
        Assert.Empty(LanguageEntries());

        _game.Restart();
        Assert.Equal(language, LocalizationProvider.CurrentLanguage);
        Assert.Contains(play, _game.VisibleTexts());
    }

    [Fact]
    public void The_language_list_folds_out_and_in_and_never_lists_the_language_in_use()
    {
        OpenSettings();
        var button = _game.Find<SettingsScreen, Button>("Column/LanguageButton");

        _game.Click(button);
        Assert.DoesNotContain("English", LanguageEntries());
        _game.Click(button);
        Assert.Empty(LanguageEntries());

        // Back to English from another language: the entries follow the new model after a reopening.
        _game.Click(button);
        _game.Click(LanguageEntry("Español"));
        _game.Click(_game.Find<SettingsScreen, Button>("Column/BackButton"));
        OpenSettings();
        _game.Click(_game.Find<SettingsScreen, Button>("Column/LanguageButton"));
        // English is offered again and Español is gone, because the list leaves out whichever
        // language is current.
        Assert.Contains("English", LanguageEntries());
        Assert.DoesNotContain("Español", LanguageEntries());
        _game.Click(LanguageEntry("English"));
        Assert.Contains("Settings", _game.VisibleTexts());
    }

    [Fact]
    public void Sound_off_silences_every_sound_at_once_and_stays_off_after_a_restart()
    {
        OpenSettings();
        var sound = _game.Find<SettingsScreen, Toggle>("Column/Sound");
        Assert.True(sound.IsOn);
        Assert.True(_game.Find<SettingsScreen, Image>("Column/Sound/On").IsActiveAndEnabled);

        // Counted before the click, so a sound made by the toggle while switching off would be
        // noticed.
        var before = _game.Host.Audio.PlayedClips.Count;
        _game.Click(sound);

        Assert.False(sound.IsOn);
        Assert.False(SettingsStorage.IsSound);
        Assert.Equal(before, _game.Host.Audio.PlayedClips.Count);

        // Sounds already playing go quiet too: the master volume is down at -80 dB.
        Assert.True(_game.Host.Audio.MasterGain < 0.001f, $"Master gain {_game.Host.Audio.MasterGain}");
        Assert.True(_game.Find<SettingsScreen, Image>("Column/Sound/Off").IsActiveAndEnabled);
        Assert.False(_game.Find<SettingsScreen, Image>("Column/Sound").SceneObject.Find("On")!.ActiveSelf);

        // Every other button of the game stays silent now.
        _game.Click(_game.Find<SettingsScreen, Button>("Column/LanguageButton"));
        _game.Click(_game.Find<SettingsScreen, Button>("Column/BackButton"));
        Assert.Equal(before, _game.Host.Audio.PlayedClips.Count);

        _game.Restart();
        Assert.False(SettingsStorage.IsSound);
        OpenSettings();
        // The record of played clips outlives the restart and still holds those from before the
        // switch, so an equal count means that neither restarting nor opening the settings made a
        // sound.
        Assert.Equal(before, _game.Host.Audio.PlayedClips.Count);
        Assert.False(_game.Find<SettingsScreen, Toggle>("Column/Sound").IsOn);

        _game.Click(_game.Find<SettingsScreen, Toggle>("Column/Sound"));
        // Switching on is heard, while switching off was not, so the new setting must be in force
        // before the toggle's own click is played.
        Assert.Equal(before + 1, _game.Host.Audio.PlayedClips.Count);
        Assert.Equal(1f, _game.Host.Audio.MasterGain, 3);
    }

    [Fact]
    public void Vibration_on_gives_a_sample_and_off_gives_none()
    {
        OpenSettings();
        var vibration = _game.Find<SettingsScreen, Toggle>("Column/Vibration");
        // Vibration starts switched off, so the first click below turns it on.
        Assert.False(vibration.IsOn);

        _game.Click(vibration);
        Assert.Equal([(100L, -1)], _game.Host.Platform.Vibrations);
        Assert.True(_game.Find<SettingsScreen, Image>("Column/Vibration/On").IsActiveAndEnabled);

        _game.Click(vibration);
        // Still the one entry from switching on: the second click added none.
        Assert.Single(_game.Host.Platform.Vibrations);
        Assert.False(SettingsStorage.IsVibration);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reset_asks_first_and_only_agreeing_starts_the_next_game_afresh(bool agree)
    {
        // Some progress: a discovery on the board and the tutorial's first step done.
        _game.Player.Play();
        // Picks a pair whose parents are both on the board already, so two taps are enough to
        // discover the child. The same kin is used at the end to tell kept progress from lost
        // progress.
        var kin = AnimalsCollection.Kins.First(k => _game.Player.IsOnBoard(k.Father) && _game.Player.IsOnBoard(k.Mother));
        _game.Player.Tap(kin.Father);
        _game.Player.Tap(kin.Mother);
        _game.Player.WaitForResult();
        // Written straight to storage instead of being played through. A declined reset must keep
        // this step, while an agreed one must go back to MatchAnimals.
        StoredSettings.SetInt(Tutorial.TutorialKey, (int)Tutorial.Step.AddAnimals);
        _game.Host.PressBack();
        _game.Host.RunUntil(() => Screens.Topmost() is MainScreen, 10);

        // The tutorial reads its step when the game starts.
        _game.Restart();

        OpenSettings();
        _game.Click(_game.Find<SettingsScreen, Button>("Column/ResetButton"));
        var dialog = _game.Topmost<ConfirmationScreen>();
        Assert.Contains("Reset progress", _game.VisibleTexts());
        _game.Click(dialog.SceneObject.Find(agree ? "Column/Dialog/AgreeButton" : "Column/Dialog/DisagreeButton")!.GetComponent<Button>()!);
        if (agree)
        {
            // The reset says it happened; the notice closes onto the settings.
            var notice = _game.Topmost<NoticeScreen>();
            _game.Click(notice.SceneObject.Find("Column/Dialog/OkButton")!.GetComponent<Button>()!);
        }

        // Both answers lead back to the settings, either directly or by way of the notice.
        Assert.IsType<SettingsScreen>(_game.Topmost<SettingsScreen>());

        // Leaves the settings for the main menu, from which the next game is started.
        _game.Host.PressBack();
        _game.Player.Play();
        // The comparisons below are by sequence, so the order of these five counts as well.
        var starting = new[] { "animal.chicken.name", "animal.ant.name", "animal.fish.name", "animal.mouse.name", "animal.snail.name" };
        var owned = _game.Player.Animals.Unlocked;
        if (agree)
        {
            Assert.Equal(starting, owned.Select(a => a.NameId));
            // A fresh start also clears the recorded parents, not just the list of discoveries.
            Assert.All(owned, a => Assert.True(_game.Player.IsOnBoard(a) && a.RealFatherNameId is null && a.RealMotherNameId is null));
            Assert.Equal(Tutorial.Step.MatchAnimals, Tutorial.CurrentStep);
        }
        else
        {
            // After declining, the discovered child is still owned and comes after the five
            // starting animals.
            Assert.Equal([.. starting, kin.Child.NameId], owned.Select(a => a.NameId));
            Assert.Equal(Tutorial.Step.AddAnimals, Tutorial.CurrentStep);
        }

        // Checked for both answers: sound and language still have the values the test began with.
        Assert.True(SettingsStorage.IsSound);
        Assert.Equal("en", LocalizationProvider.CurrentLanguage);
    }

    [Fact]
    public void Opening_clicks_twice_and_the_back_key_closes_the_screen_without_a_sound()
    {
        // Sounds from before may already be in the record, so the test compares a difference and
        // not a total.
        var clicks = Clicks();
        OpenSettings();
        Assert.Equal(clicks + 2, Clicks());
        var before = _game.Host.Audio.PlayedClips.Count;

        _game.Host.PressBack();

        Assert.IsType<MainScreen>(_game.Topmost<MainScreen>());
        Assert.Equal(before, _game.Host.Audio.PlayedClips.Count);
    }

    /// <summary>
    /// Matches the end of the clip's name, so a folder in front of it does not matter; the
    /// comparison is case-sensitive.
    /// </summary>
    private int Clicks() => _game.Host.Audio.PlayedClips.Count(p => p.Clip.Name.EndsWith("Click", StringComparison.Ordinal));

    /// <summary>
    /// A row's texts stand in the same order as the table's languages, so the language's position
    /// selects the text. An unknown or duplicate id, or an unknown language, throws instead of
    /// giving an empty text.
    /// </summary>
    private static string Source(string id, string language) =>
        Texts.Rows.Single(r => r.Id == id).Texts[Texts.Languages.ToList().IndexOf(language)];

    /// <summary>
    /// Works only while the main screen offers its settings button, and returns once the settings
    /// are topmost.
    /// </summary>
    private void OpenSettings()
    {
        _game.Click(_game.Find<MainScreen, Button>("Column/MainMenu/SettingsButton"));
        _game.Host.RunUntil(() => Screens.Topmost() is SettingsScreen, 10);
    }

    /// <summary>
    /// The views can exist while the list is folded in, so only active ones count, and an empty
    /// result means folded in. The query is lazy and should be consumed before the screen changes.
    /// </summary>
    private IEnumerable<string> LanguageEntries() =>
        _game.Topmost<SettingsScreen>().LanguageViews.Where(v => v.SceneObject.ActiveInHierarchy).Select(v => v.Label!.Text!);

    /// <summary>
    /// Does not check visibility, so fold the list out first. Exactly one view must carry the name,
    /// otherwise Single throws.
    /// </summary>
    private Button LanguageEntry(string name) =>
        _game.Topmost<SettingsScreen>().LanguageViews.Single(v => v.Label!.Text == name).GetComponent<Button>()!;
}

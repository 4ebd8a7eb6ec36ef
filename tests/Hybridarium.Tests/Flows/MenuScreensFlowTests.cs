/*
 * Opens the exit, reset and help screens over the loaded main menu, and drives the banner, the
 * attribution service and the pointer through the same headless game. xUnit builds the class anew
 * for each test and each theory case, so the constructor's StartLoaded gives a fresh game and
 * Dispose resets the process-wide state after it. Tests act through taps, keys or direct Core
 * calls, then read the recorded sounds, service calls and stored settings. Those records run from
 * start-up, so a test that compares the whole sound list also relies on start-up having played
 * nothing.
 */
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Help;
using Hybridarium.UI.Main;

namespace Hybridarium.Tests.Flows;

/// <summary>The side screens and the controller's other duties, on the loaded game.</summary>
public sealed class MenuScreensFlowTests : IDisposable
{
    private readonly GameFlow _game = new();

    public MenuScreensFlowTests() => _game.StartLoaded();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_exit_question_shows_its_four_texts_and_the_decline_text_is_asked_for_with_its_comma()
    {
        ConfirmationScreen.Open(new ExitGameDataProvider());

        string[] paths = ["Column/Dialog/Title", "Column/Dialog/Message", "Column/Dialog/DisagreeButton/Face/Label", "Column/Dialog/AgreeButton/Face/Label"];
        var labels = paths.Select(p => _game.Widget<ConfirmationScreen>(p).GetComponent<LText>()!).ToArray();

        // The third id has a comma after "text" where the others have a dot. The comparison is
        // exact and in the order of the paths, so tidying the id on one side only fails here.
        Assert.Equal(["text.exit_header", "text.exit_message", "text,exit_disagree", "text.exit_agree"], labels.Select(l => l.TextId));
        // Index 1, the message, is left out of the exact wording and only has to pass the XX_
        // check below.
        Assert.Equal(["Leaving already?", "Stay", "Quit"], new[] { labels[0], labels[2], labels[3] }.Select(l => l.Script!.Value));
        Assert.DoesNotContain(labels, l => l.Script!.Value.StartsWith("XX_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("decline", true)]
    [InlineData("backdrop", false)]
    [InlineData("key", false)]
    public void Backing_out_of_a_question_runs_nothing_and_only_declining_clicks(string how, bool clicks)
    {
        _game.Host.Settings.SetString(AnimalsStorage.AnimalPrefsKey, "kept");
        ConfirmationScreen.Open(new ResetProgressDataProvider());

        switch (how)
        {
            case "decline": _game.Tap<ConfirmationScreen>("Column/Dialog/DisagreeButton"); break;
            // The point (20, 20) is near the window's corner, outside the dialog, so the click
            // lands on the backdrop.
            case "backdrop": _game.Host.Click(new System.Numerics.Vector2(20, 20)); break;
            default: _game.Host.PressBack(); break;
        }

        Assert.False(_game.IsOpen<ConfirmationScreen>());
        Assert.True(_game.IsOpen<MainScreen>());
        Assert.Equal("kept", _game.Host.Settings.GetString(AnimalsStorage.AnimalPrefsKey));
        // The whole list since start-up is compared: one click for "decline" and an empty list for
        // the other two cases, so a doubled click fails as well.
        Assert.Equal(clicks ? ["Sounds/Click"] : [], _game.Sounds);
    }

    [Fact]
    public void Agreeing_to_the_reset_closes_the_question_then_forgets_progress_but_keeps_settings()
    {
        _game.Host.Settings.SetString(AnimalsStorage.AnimalPrefsKey, "progress");
        _game.Host.Settings.SetString(ChallengesStorage.ChallengePrefsKey, "times");
        _game.Host.Settings.SetInt(Tutorials.Tutorial.TutorialKey, 2);
        SettingsStorage.SetSound(true);
        var openWhenReset = true;
        ConfirmationScreen.Open(new ResetProgressDataProvider());
        void Watch(Type type, bool active)
        {
            if (type == typeof(ConfirmationScreen))
            {
                openWhenReset = _game.Host.Settings.HasKey(AnimalsStorage.AnimalPrefsKey) || !active;
            }
        }

        Hybridarium.UI.Base.BaseScreen.StateChanged += Watch;
        try
        {
            // No button is tapped: Enter alone gives the agreeing answer, and the three keys
            // checked below are gone because of it.
            _game.Host.PressKey(Engine.Input.Key.Enter);
        }
        finally
        {
            // The event belongs to the type and not to this game, so a handler left behind would
            // still be called for screens of later tests.
            Hybridarium.UI.Base.BaseScreen.StateChanged -= Watch;
        }

        Assert.True(openWhenReset, "The progress was gone before the dialog closed.");
        Assert.False(_game.IsOpen<ConfirmationScreen>());
        foreach (var key in new[] { AnimalsStorage.AnimalPrefsKey, ChallengesStorage.ChallengePrefsKey, Tutorials.Tutorial.TutorialKey })
        {
            Assert.False(_game.Host.Settings.HasKey(key), key);
        }

        // StartLoaded stored this 1 before the game started. Its survival shows that the reset
        // removes chosen keys and does not empty the store.
        Assert.Equal(1, _game.Host.Settings.GetInt(SettingsStorage.GdprKey));
        // The step stored above as 2 went with its key, so the tutorial is back at MatchAnimals.
        Assert.Equal(Tutorials.Tutorial.Step.MatchAnimals, Tutorials.Tutorial.CurrentStep);
    }

    [Fact]
    public void A_free_game_after_a_reset_starts_with_exactly_the_starting_animals_on_the_board()
    {
        Core.ResetGame();

        var game = Core.StartGame();

        Assert.Equal(GameMode.Game, Core.GameMode);
        var owned = game.Where(a => a.IsUnlocked).ToArray();
        Assert.Equal(["animal.chicken.name", "animal.ant.name", "animal.fish.name", "animal.mouse.name", "animal.snail.name"], owned.Select(a => a.NameId));
        Assert.All(owned, a => Assert.True(a.IsVisible && a.RealFatherNameId is null && a.RealMotherNameId is null));
        // The locked animals belong to the game's collection too, so its size is the catalogue's
        // although only five are unlocked.
        Assert.Equal(Core.Animals.Count, game.Count);
    }

    [Fact]
    public void The_help_page_sounds_at_every_opening_and_clicks_at_every_closing()
    {
        HelpScreen.Open();
        _game.Tap<HelpScreen>("Column/BackButton");
        HelpScreen.Open();
        _game.Host.PressBack();

        // Unlike the confirmation dialog, the help page clicks when left by the back key too,
        // hence two equal pairs.
        Assert.Equal(["Sounds/OpenHelp", "Sounds/Click", "Sounds/OpenHelp", "Sounds/Click"], _game.Sounds);
        Assert.False(_game.IsOpen<HelpScreen>());
        Assert.True(_game.IsOpen<MainScreen>());
    }

    [Fact]
    public void The_help_page_explains_every_part_of_the_game_in_the_current_language()
    {
        HelpScreen.Open();
        _game.Host.RunFrame();

        var texts = _game.Widget<HelpScreen>("Column").GetComponentsInChildren<LText>().Select(l => l.TextId).ToArray();

        // The ids are compared in the order the search below Column returns them, so an added,
        // missing or moved text fails.
        Assert.Equal(["text.help_title", "text.help_pair", "text.help_drag", "text.help_genes", "text.help_menu", "text.help_hint", "text.help_keys"], texts);
        var pictures = _game.Widget<HelpScreen>("Column").GetComponentsInChildren<Image>().Where(i => i.Sprite is not null && i.SceneObject.Name.StartsWith("Picture", StringComparison.Ordinal));
        // Five is a lower bound, so pictures may be added freely. Images without a sprite or with
        // another name prefix do not count.
        Assert.True(pictures.Count() >= 5);
    }

    [Theory]
    [InlineData(GameMode.None, null)]
    [InlineData(GameMode.Game, "Game")]
    [InlineData(GameMode.Challenges, "Challenges")]
    public void The_banner_follows_the_mode_and_a_repeated_placement_changes_nothing(GameMode mode, string? placement)
    {
        _game.Ads.ReportReady();
        Core.GameMode = mode;
        // Three frames leave room for the placement to be sent again. For GameMode.Game the log
        // must still hold one placement call ending in "Game" and one ShowBanner.
        _game.Host.RunFrames(3);

        var shows = _game.Ads.Calls.Where(c => c.StartsWith("ShowBanner", StringComparison.Ordinal) || c.StartsWith("SetBannerPlacement", StringComparison.Ordinal)).ToArray();
        if (placement is null)
        {
            Assert.Empty(shows);
        }
        else
        {
            Assert.Single(shows, c => c.StartsWith("SetBannerPlacement", StringComparison.Ordinal) && c.EndsWith(placement, StringComparison.Ordinal));
            Assert.Single(shows, c => c.StartsWith("ShowBanner", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Coming_back_from_the_background_reconnects_the_attribution()
    {
        // Start-up may have connected already, so the count is taken first and only the increase
        // by one is checked.
        var before = _game.Attribution.Calls.Count(c => c == "Connect");

        _game.Host.Loop.Pause(true);
        _game.Host.Loop.Pause(false);

        Assert.Equal(before + 1, _game.Attribution.Calls.Count(c => c == "Connect"));
    }

    [Fact]
    public void The_pointer_over_a_button_asks_for_a_hand_and_elsewhere_for_the_arrow()
    {
        var play = _game.Widget<MainScreen>("Column/MainMenu/PlayButton").RectTransform.WorldRect.Center;
        var events = EventSystem.Current!;

        _game.Host.MoveTo(play);
        Assert.True(events.IsOverInteractable, $"{events.PointerTarget} at {play}");
        // The pointer stays where it is: disabling the button must change the answer without
        // another move or frame.
        _game.Widget<MainScreen>("Column/MainMenu/PlayButton").GetComponent<Button>()!.Interactable = false;
        Assert.False(events.IsOverInteractable);
        _game.Host.MoveTo(new System.Numerics.Vector2(5, 5));
        Assert.False(events.IsOverInteractable);
    }
}

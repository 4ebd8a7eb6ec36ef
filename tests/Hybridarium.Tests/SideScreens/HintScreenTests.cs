/*
 * Checks the hint screen as the player meets it: formula, pictures and message for each kind of
 * hint, the recipe earned by an advertisement, the article link and when back works. Each test
 * calls StartGame first, and most then open the screen with the game menu's hint button.
 * DiscoverUntilHinted and OpenHintFor bring up a hint about a chosen child, while WatchAd answers
 * in the place of the ad service. Element, Text and Picture search the topmost screen only, so
 * they throw once another screen lies above the hint.
 */
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using Hybridarium.UI.Hint;

namespace Hybridarium.Tests.SideScreens;

public sealed class HintScreenTests : IDisposable
{
    /// <summary>
    /// Elements inside the dialog's content are named relative to this path; others, such as the
    /// back button, are written out in full.
    /// </summary>
    private const string Panel = "Column/Dialog/Content/";
    private readonly GameSession _game = new();
    /// <summary>
    /// Null until StartGame has run, which DiscoverUntilHinted relies on.
    /// </summary>
    private AnimalsCollection? _animals;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A null formula means that the whole hint view is hidden, a null father picture that only the
    /// father's icon is.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Hints() => new()
    {
        // Gene hint with a fixed father: the father's picture, the mother asked for, the father named as an animal.
        { "animal.duck.name", " + ?", "Icons/chicken", "Duck: Chicken is the father. Which mother fits?" },

        // Gene hint by a father gene: the gene's name, no picture.
        { "animal.turtle.name", "Scales + ?", null, "Turtle: the father carries “Scales”. Which mother fits?" },

        // Father hint: the mother's gene given away, the father asked for.
        { "animal.bee.name", "? + Colony", null, "Bee: the mother carries “Colony”. Which father fits?" },

        // No formula at all, only the animal named.
        { "animal.unicorn.name", null, null, "Unicorn: still undiscovered. Keep experimenting!" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void Each_kind_of_hint_shows_its_formula_pictures_and_message(string child, string? formula, string? fatherPicture, string message)
    {
        StartGame();
        DiscoverUntilHinted(child);

        var screen = OpenHintFor(child);

        Assert.Equal(formula is not null, Element("HintView").ActiveInHierarchy);
        if (formula is not null)
        {
            Assert.Equal(formula, Text("HintView/Formula"));
            // The same instance is expected, not an equal picture, so this counts on LoadSprite
            // handing out one sprite per path.
            Assert.Same(Assets.LoadSprite(Icon(child)), Picture("HintView/ChildIcon").Sprite);
            Assert.Equal(fatherPicture is not null, Element("HintView/FatherIcon").ActiveInHierarchy);
            if (fatherPicture is not null)
            {
                Assert.Same(Assets.LoadSprite(fatherPicture), Picture("HintView/FatherIcon").Sprite);
            }
        }

        Assert.Equal(message, Text("Message"));
        Assert.False(Element("FullHintView").ActiveInHierarchy);
        Assert.True(Element("LinkButton").ActiveInHierarchy);

        // One line of hint: a picture above it, on a shorter panel.
        Assert.Equal(formula is null, Element("NoHintPicture").ActiveInHierarchy);
        var panel = _game.Topmost<HintScreen>().SceneObject.Find("Column/Dialog")!.RectTransform;
        Assert.Equal(formula is null ? HintScreenTemplate.CompactHeight : HintScreenTemplate.PanelHeight, panel.SizeDelta.Y);
        Assert.Equal(child, screen.Model.HintAnimal!.NameId);
        // OpenHintFor may have opened several hints on the way, so only the last clip is looked
        // at.
        Assert.EndsWith("OpenHint", _game.Host.Audio.PlayedClips[^1].Clip.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void An_earned_reward_shows_the_whole_recipe_in_place_of_the_hint()
    {
        StartGame();
        var screen = TapHintButton();
        // The recipe is looked up by the hinted child before the advertisement, so the pictures
        // are compared with the triple the hint was about.
        var kin = ExpectedKin(screen);

        WatchAd(reward: true);

        Assert.True(Element("FullHintView").ActiveInHierarchy);
        Assert.Same(kin.Father.Icon, Picture("FullHintView/Recipe/FullFatherIcon").Sprite);
        Assert.Same(kin.Mother.Icon, Picture("FullHintView/Recipe/FullMotherIcon").Sprite);
        Assert.Same(kin.Child.Icon, Picture("FullHintView/Recipe/FullChildIcon").Sprite);
        Assert.False(Element("HintView").ActiveInHierarchy);
        Assert.False(Element("Message").ActiveInHierarchy);
        Assert.False(Element("AdsButton").ActiveInHierarchy);
        Assert.False(Element("SkippedNote").ActiveInHierarchy);
    }

    [Fact]
    public void A_skipped_advertisement_leaves_the_hint_as_it_was_and_the_button_is_gone()
    {
        StartGame();
        TapHintButton();
        // Kept from before the advertisement, as the text that must still be there afterwards.
        var message = Text("Message");

        WatchAd(reward: false);

        Assert.False(Element("FullHintView").ActiveInHierarchy);
        Assert.Equal(message, Text("Message"));
        Assert.False(Element("AdsButton").ActiveInHierarchy);
        Assert.False(Element("AdsSpace").ActiveInHierarchy);

        // The button does not just vanish: the player learns why there is no recipe.
        Assert.True(Element("SkippedNote").ActiveInHierarchy);
        Assert.Equal(LocalizationProvider.Get("text.hint_ads_skipped"), Text("SkippedNote"));
    }

    [Fact]
    public void Without_a_ready_advertisement_the_button_and_its_space_are_hidden()
    {
        StartGame();
        // Taken away before the screen opens, so the button must be missing from the start and not
        // only after a tap.
        _game.Ads.RewardedReady = false;

        TapHintButton();

        Assert.False(Element("AdsButton").ActiveInHierarchy);
        Assert.False(Element("AdsSpace").ActiveInHierarchy);
        Assert.True(Element("Message").ActiveInHierarchy);
    }

    [Fact]
    public void Back_is_ignored_while_the_advertisement_runs_and_for_a_second_after_it_then_closes()
    {
        StartGame();
        TapHintButton();
        _game.Click(Element("AdsButton").GetComponent<Button>()!);
        // The advertisement may be requested some frames after the tap, so the test waits for the
        // recorded call before it answers.
        _game.Host.RunUntil(() => _game.Ads.Count("ShowRewardedAd") == 1, 5);

        // Two seconds are longer than the pause that follows an advertisement, so it is the
        // running advertisement that blocks back here and not a pause counted from the tap.
        _game.Host.Advance(2000);
        _game.Host.PressBack();
        Assert.IsType<HintScreen>(Screens.Topmost());

        _game.Ads.Reward();
        _game.Ads.HideRewarded();
        _game.Host.RunFrames(2);

        // Only two frames have passed since the advertisement closed, so back is still ignored; it
        // works after a further 1000 milliseconds.
        _game.Host.PressBack();
        Assert.IsType<HintScreen>(Screens.Topmost());

        _game.Host.Advance(1000);
        _game.Host.PressBack();
        Assert.IsNotType<HintScreen>(Screens.Topmost());
    }

    [Fact]
    public void With_nothing_to_hint_at_the_screen_says_so_kindly()
    {
        StartGame();
        // Opened directly with an empty collection, since the menu's button would use the animals
        // of the running game.
        HintScreen.Open(new AnimalsCollection([]));
        _game.Host.RunFrame();

        Assert.Equal(LocalizationProvider.Get(HintScreenModel.NoHint), Text("Message"));
        // The line above compares two results of the same lookup; this one makes sure that the id
        // really leads to the English sentence.
        Assert.StartsWith("No pair of your animals", Text("Message"), StringComparison.Ordinal);
        Assert.False(Element("HintView").ActiveInHierarchy);
        Assert.False(Element("AdsButton").ActiveInHierarchy);
        Assert.False(Element("LinkButton").ActiveInHierarchy);
    }

    [Fact]
    public void The_link_opens_the_hinted_animals_article()
    {
        StartGame();
        var screen = OpenHintFor("animal.duck.name");

        _game.Click(Element("LinkButton").GetComponent<Button>()!);

        Assert.Equal(["https://en.wikipedia.org/wiki/Special:Search?search=Duck"], _game.Host.Platform.OpenedUrls);
        // Opening the article leaves the hint on top, so the player comes back to the same screen.
        Assert.Same(screen, Screens.Topmost());
    }

    /// <summary>
    /// The middle part of the id names the icon: "animal.duck.name" gives "Icons/duck".
    /// </summary>
    private static string Icon(string nameId) => "Icons/" + nameId.Split('.')[1];

    /// <summary>
    /// Single throws if the child has no triple or more than one, so the expected recipe is never
    /// ambiguous.
    /// </summary>
    private static AnimalsKin ExpectedKin(HintScreen screen) =>
        AnimalsCollection.Kins.Single(k => k.Child == screen.Model.HintAnimal);

    private void StartGame()
    {
        _game.Player.Play();
        _animals = _game.Player.Animals;
    }

    // The game menu's hint button, as the player taps it.
    private HintScreen TapHintButton()
    {
        _game.Host.Click(_game.Player.Screen.SceneObject.Find("GameMenu/Buttons/HintButton")!.RectTransform);
        return _game.Topmost<HintScreen>();
    }

    // Plays along the other hints until one about the child can come up.
    private void DiscoverUntilHinted(string child)
    {
        // Kins changes as animals are unlocked, so the condition is asked anew on each pass. First
        // throws when no other triple is left, which ends the loop for a child that cannot come
        // up.
        while (!AnimalsCollection.Kins.Any(k => k.Child.NameId == child))
        {
            var kin = AnimalsCollection.Kins.First(k => k.Child.NameId != child);
            _animals!.Unlock(kin.Child, kin.Father, kin.Mother);
        }
    }

    // Every opening hints at the next triple: open until the one about the child comes up.
    private HintScreen OpenHintFor(string child)
    {
        // The limit allows one opening more than there are triples, a full round wherever the turn
        // stands: with 3 triples, 4 tries.
        for (var opening = 0; opening <= AnimalsCollection.Kins.Count; opening++)
        {
            var screen = TapHintButton();
            if (screen.Model.HintAnimal?.NameId == child)
            {
                return screen;
            }

            // The hint has to be closed before the next try, because the button that opens it
            // belongs to the game screen beneath.
            _game.Click(_game.Find<HintScreen, Button>("Column/Dialog/BackButton"));
        }

        throw new InvalidOperationException($"No hint about {child} came up.");
    }

    private void WatchAd(bool reward)
    {
        _game.Click(Element("AdsButton").GetComponent<Button>()!);
        _game.Host.RunUntil(() => _game.Ads.Count("ShowRewardedAd") == 1, 5);
        // The reward is reported before the advertisement closes; closing without it is what the
        // screen treats as skipped.
        if (reward)
        {
            _game.Ads.Reward();
        }

        _game.Ads.HideRewarded();
        _game.Host.RunFrames(2);
    }

    /// <summary>
    /// Hidden elements are found too, so tests can check that something is inactive; the exception
    /// means that the path itself does not exist.
    /// </summary>
    private Engine.SceneGraph.SceneObject Element(string path) =>
        _game.Topmost<HintScreen>().SceneObject.Find(Panel + path) ?? throw new InvalidOperationException($"No '{path}' on the hint screen.");

    private string Text(string path) => Element(path).GetComponent<Text>()!.Value;

    private Image Picture(string path) => Element(path).GetComponent<Image>()!;
}

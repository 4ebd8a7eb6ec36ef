/*
 * Checks the page about a single animal: title, picture, genes, the pairs it bred in, the article
 * link, scrolling and the ways in and out. Most tests take the collection from Core.StartGame,
 * breed what they need with Breed and open the page directly; the drag test goes through the board
 * instead. The page's objects are reused between openings, so two tests open it twice to see that
 * nothing of the previous page remains.
 */
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Sounds;
using Hybridarium.UI.Info;

namespace Hybridarium.Tests.SideScreens;

public sealed class InfoScreenTests : IDisposable
{
    /// <summary>
    /// Path to what scrolls inside the sheet; the title, picture and buttons lie outside it.
    /// </summary>
    private const string Sheet = "Column/Sheet/List/Viewport/Content/";
    private readonly GameSession _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_animal_bred_as_father_and_as_mother_lists_its_genes_and_every_pair_it_was_in()
    {
        var animals = Core.StartGame();
        // The order matters twice: the bat must exist before it can father the owl, and the page
        // lists the pairs in the order they were bred.
        Breed(animals, "chicken", "fish", "duck");
        Breed(animals, "chicken", "mouse", "bat");
        Breed(animals, "bat", "chicken", "owl");

        var screen = InfoScreen.Open(Find(animals, "chicken"), animals)!;
        _game.Host.RunFrame();

        Assert.Equal("Chicken", screen.SceneObject.Find("Column/Title")!.GetComponent<Text>()!.Value);
        Assert.Same(Find(animals, "chicken").Icon, screen.SceneObject.Find("Column/Picture")!.GetComponent<Image>()!.Sprite);
        Assert.Equal(["Feathers", "Wings", "Beak", "Eggs"], Lines(screen, "Genes", "Label"));
        Assert.Equal(["Chicken + Fish = Duck", "Chicken + Mouse = Bat", "Bat + Chicken = Owl"], Lines(screen, "Combinations", null));
        Assert.False(screen.SceneObject.Find(Sheet + "NoCombinations")!.ActiveSelf);

        _game.Click(_game.Find<InfoScreen, Button>("Column/LinkButton"));
        Assert.Equal(["https://en.wikipedia.org/wiki/Special:Search?search=Chicken"], _game.Host.Platform.OpenedUrls);
    }

    /// <summary>
    /// The search term can differ from the displayed name and is percent-encoded, so "Turkey
    /// (bird)" becomes "Turkey%20%28bird%29". The language chooses both the term and the
    /// encyclopedia's subdomain.
    /// </summary>
    [Theory]
    [InlineData("turkey", "en", "https://en.wikipedia.org/wiki/Special:Search?search=Turkey%20%28bird%29")]
    [InlineData("seal", "en", "https://en.wikipedia.org/wiki/Special:Search?search=Pinniped")]
    [InlineData("cricket", "en", "https://en.wikipedia.org/wiki/Special:Search?search=Cricket%20%28insect%29")]
    [InlineData("phoenix", "de", "https://de.wikipedia.org/wiki/Special:Search?search=Ph%C3%B6nix%20%28Mythologie%29")]
    [InlineData("flamingo", "es", "https://es.wikipedia.org/wiki/Special:Search?search=Phoenicopteridae")]
    public void The_link_searches_the_animals_own_article_not_its_bare_name(string word, string language, string expected)
    {
        var animals = Core.StartGame();
        // The language is static state: it is set before the page opens and put back in the
        // finally block, so that a failed check does not leave later tests in another language.
        LocalizationProvider.SetLocalization(language);
        try
        {
            InfoScreen.Open(Find(animals, word), animals);
            _game.Host.RunFrame();

            _game.Click(_game.Find<InfoScreen, Button>("Column/LinkButton"));

            Assert.Equal([expected], _game.Host.Platform.OpenedUrls);
        }
        finally
        {
            LocalizationProvider.SetLocalization("en");
        }
    }

    [Fact]
    public void Dropping_an_animal_on_the_help_button_opens_its_page_and_back_returns_to_the_board()
    {
        _game.Player.Play();
        var chicken = _game.Player["chicken"];
        var help = _game.Player.Screen.SceneObject.Find("GameMenu/Buttons/HelpButton")!.RectTransform;

        _game.Player.Drag(chicken, help.WorldRect.Center);

        var screen = _game.Topmost<InfoScreen>();
        Assert.Same(chicken, screen.Model.Animal);
        Assert.Equal("Chicken", screen.SceneObject.Find("Column/Title")!.GetComponent<Text>()!.Value);
        _game.Host.PressBack();
        Assert.IsType<Hybridarium.UI.Game.GameScreen>(Hybridarium.UI.Base.Screens.Topmost());
        // Dropping the animal on the button only asks about it; it must be on the board again
        // afterwards.
        Assert.True(_game.Player.IsOnBoard(chicken));
    }

    [Fact]
    public void A_starting_animal_never_used_says_so_and_reuses_the_lines_of_the_last_page()
    {
        var animals = Core.StartGame();
        Breed(animals, "chicken", "fish", "duck");
        var screen = InfoScreen.Open(Find(animals, "chicken"), animals)!;
        _game.Host.RunFrame();
        InfoScreen.Close();
        // Counted after the first page has closed, so the one extra clip below belongs to the
        // second opening.
        var played = _game.Host.Audio.PlayedClips.Count;

        InfoScreen.Open(Find(animals, "snail"), animals);
        _game.Host.RunFrame();

        Assert.Equal(["Shell", "Slime"], Lines(screen, "Genes", "Label"));
        // Chicken's four genes left four line views behind. Snail needs two, so the other two stay
        // inactive and Lines skips them.
        Assert.Equal(4, screen.SceneObject.Find(Sheet + "Genes")!.GetComponent<GenesView>()!.Views.Count);
        Assert.False(screen.SceneObject.Find(Sheet + "Combinations")!.ActiveSelf);
        Assert.Equal("Snail has not been a parent yet.", screen.SceneObject.Find(Sheet + "NoCombinations")!.GetComponent<Text>()!.Value);
        Assert.Equal(played + 1, _game.Host.Audio.PlayedClips.Count);
        Assert.EndsWith(SoundName.OpenAnimalHelp.ToString(), _game.Host.Audio.PlayedClips[^1].Clip.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_long_page_scrolls_under_the_wheel_and_the_next_page_starts_at_its_top()
    {
        var animals = Core.StartGame();
        // Following the hints to the end gives the animals as many children as possible, which is
        // needed for a page too long for its viewport.
        while (animals.HasHintKin)
        {
            var kin = animals.HintKin;
            animals.Unlock(kin.Child, kin.Father, kin.Mother);
        }

        // Picks the parent of the most children; a child whose father and mother are both this
        // animal counts once.
        var busiest = animals.Unlocked.MaxBy(a => animals.Unlocked.Count(c => c.RealFatherNameId == a.NameId || c.RealMotherNameId == a.NameId))!;
        var screen = InfoScreen.Open(busiest, animals)!;
        _game.Host.RunFrames(2);
        var scroll = screen.SceneObject.Find("Column/Sheet/List")!.GetComponent<ScrollRect>()!;
        // If the page fitted, there would be nothing to scroll and the checks below would prove
        // nothing.
        Assert.True(scroll.Content!.Rect.Height > scroll.Viewport!.Rect.Height, $"The page of {busiest.NameId} should not fit: {scroll.Content.Rect.Height} in {scroll.Viewport.Rect.Height}.");
        // A normalized position of 1 is the top and 0 the bottom; the last argument compares to
        // three decimals.
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        _game.Host.Scroll(scroll.Viewport.WorldRect.Center, -3);
        Assert.True(scroll.VerticalNormalizedPosition < 1, $"The wheel left the page at {scroll.VerticalNormalizedPosition}.");

        InfoScreen.Close();
        InfoScreen.Open(busiest, animals);
        _game.Host.RunFrames(2);
        // The scroll rectangle found on the first page is read again, which works because
        // reopening reuses the same objects.
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Back_closes_the_page_without_a_sound()
    {
        var animals = Core.StartGame();
        InfoScreen.Open(Find(animals, "ant"), animals);
        _game.Host.RunFrame();
        // Taken after the opening sound, so an unchanged count means that closing was silent.
        var played = _game.Host.Audio.PlayedClips.Count;

        _game.Click(_game.Find<InfoScreen, Button>("Column/BackButton"));

        Assert.IsNotType<InfoScreen>(Hybridarium.UI.Base.Screens.Topmost());
        Assert.Equal(played, _game.Host.Audio.PlayedClips.Count);
    }

    /// <summary>
    /// Turns a bare word such as "duck" into the animal with the id "animal.duck.name"; an unknown
    /// word throws.
    /// </summary>
    private static Animal Find(AnimalsCollection animals, string word) => animals.Single(a => a.NameId == $"animal.{word}.name");

    private static void Breed(AnimalsCollection animals, string father, string mother, string child)
    {
        var f = Find(animals, father);
        var m = Find(animals, mother);
        // The game's own rules are asked first, so a test cannot record a birth that the pair
        // would not produce; a pair without a result fails at the check below.
        var result = animals.GetFusionResult(f, m);
        Assert.Equal($"animal.{child}.name", result?.NameId);
        animals.Unlock(result!, f, m);
    }

    /// <summary>
    /// With a null label the text sits on the list's child itself, otherwise on the element of that
    /// name below it. Inactive children are lines kept for reuse and do not count.
    /// </summary>
    private static List<string> Lines(InfoScreen screen, string list, string? label) =>
        [.. screen.SceneObject.Find(Sheet + list)!.Children.Where(c => c.ActiveSelf)
            .Select(c => (label is null ? c : c.Find(label)!).GetComponent<Text>()!.Value)];
}

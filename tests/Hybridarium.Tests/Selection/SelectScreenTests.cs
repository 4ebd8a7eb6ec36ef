/*
 * Plays through searching, picking and adding animals by clicks, keys and clock steps, then reads
 * the result from the cards and the board. The constructor prepares fifteen owned animals, and
 * Open goes in from the game screen's button as a player would. Shown and Picked translate cards
 * back into word ids, so expectations stay the same whatever language the cards display. Screens
 * and cards are looked up anew at each use, and frames must run after an action before its effect
 * on the board is checked.
 */
using System.Numerics;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Tests.Flows;
using Hybridarium.UI.Base;
using Hybridarium.UI.Info;
using Hybridarium.UI.Select;

namespace Hybridarium.Tests.Selection;

/// <summary>The select screen over a free game on the real content, used with the pointer and the keyboard.</summary>
public sealed class SelectScreenTests : IDisposable
{
    // Owned besides the starting five, none of them on the board.
    private static readonly string[] Extra = ["turtle", "caterpillar", "bear", "butterfly", "cockroach", "chipmunk", "crab", "cat", "beaver", "elephant"];
    /// <summary>
    /// The order counts: tests expect the list to show these five first and then Extra, in exactly
    /// this sequence.
    /// </summary>
    private static readonly string[] Starting = ["chicken", "ant", "fish", "mouse", "snail"];

    private readonly PlayerSession _session = new();

    public SelectScreenTests()
    {
        _session.Play();
        foreach (var word in Extra)
        {
            // Unlocking makes the animal owned, in the order of Extra. Hiding it then keeps it off
            // the board, so finding it there later means the select screen put it there.
            _session.Animals.Unlock(_session[word], null, null);
            _session.Animals.SetVisibility(_session[word], false);
        }

        _session.Host.RunFrames(2);
    }

    public void Dispose() => _session.Dispose();

    private static SelectScreen Select => Screens.Get<SelectScreen>()!;

    private SelectAnimalsView List => Select.AnimalsView!;

    private SelectMenuView Menu => List.MenuView!;

    /// <summary>
    /// Expected words are ids in list order, while the typed text is matched against the displayed
    /// name. "ÄR" finds the bear through its German name "Bär", so ignoring letter case has to work
    /// beyond ASCII too.
    /// </summary>
    [Theory]
    [InlineData("en", "CHI", "chicken chipmunk")]
    [InlineData("en", "ter", "caterpillar butterfly")]
    [InlineData("en", "fly", "butterfly")]
    [InlineData("en", "xyz", "")]
    [InlineData("de", "ÄR", "bear")]
    [InlineData("de", "schn", "snail")]
    [InlineData("de", "KE", "snail cockroach")]
    [InlineData("ru", "УР", "chicken ant chipmunk")]
    [InlineData("ru", "ка", "snail butterfly cockroach cat")]
    public void The_search_shows_the_cards_whose_shown_name_holds_the_text_anywhere_in_any_letter_case(string language, string text, string expected)
    {
        LocalizationProvider.SetLocalization(language);
        Open();

        StartSearch();
        _session.Host.Type(text);

        Assert.Equal(Words(expected), Shown());
    }

    [Fact]
    public void The_empty_search_and_the_end_of_a_search_show_every_owned_animal_in_the_order_they_were_owned()
    {
        Open();
        Assert.Equal([.. Starting, .. Extra], Shown());

        StartSearch();
        Assert.Equal([.. Starting, .. Extra], Shown());
        _session.Host.Type("cat");
        Assert.Equal(Words("caterpillar cat"), Shown());
        // Three backspaces remove "cat" but do not end the search, so this checks the emptied
        // field and not the closed one.
        _session.Host.PressKey(Key.Backspace);
        _session.Host.PressKey(Key.Backspace);
        _session.Host.PressKey(Key.Backspace);
        Assert.Equal([.. Starting, .. Extra], Shown());
    }

    [Fact]
    public void Select_all_with_a_search_picks_only_the_cards_it_shows_and_add_puts_them_on_the_board()
    {
        Open();
        StartSearch();
        _session.Host.Type("ter");
        Tap("Page/Menu/Buttons/SelectButton");
        // The same button ends the search. Picked skips hidden cards, so only with the whole list
        // showing would it reveal a card that select all had wrongly picked.
        Tap("Page/Menu/Buttons/SearchButton");

        Assert.Equal(Words("caterpillar butterfly"), Picked());
        Tap("Page/Menu/Buttons/AddButton");
        _session.Host.RunFrames(2);

        Assert.False(Select.IsActive);
        Assert.True(_session.IsOnBoard(_session["caterpillar"]));
        Assert.True(_session.IsOnBoard(_session["butterfly"]));
        // The word is passed as the message, so a failure names the animal.
        Assert.All(Extra.Except(["caterpillar", "butterfly"]), w => Assert.False(_session.IsOnBoard(_session[w]), w));
    }

    [Fact]
    public void A_pick_hidden_by_the_search_is_kept_but_only_the_shown_pick_is_added_by_the_enter_key()
    {
        Open();
        TapCard("turtle");
        TapCard("crab");
        StartSearch();
        _session.Host.Type("tur");
        // Ends the search that was hiding the crab.
        Tap("Page/Menu/Buttons/SearchButton");

        // Ending the search shows the hidden pick again, still picked.
        Assert.Equal(Words("turtle crab"), Picked());
        Assert.True(Card("crab").SceneObject.Find("Selection")!.GetComponent<Image>()!.Enabled);

        // Searching again in the same opening takes up the text where it was.
        StartSearch();
        Assert.Equal(Words("turtle"), Shown());
        // The crab is still picked, but the resumed text "tur" hides it, so Enter adds the turtle
        // alone.
        _session.Host.PressKey(Key.Enter);
        _session.Host.RunFrames(2);

        Assert.False(Select.IsActive);
        Assert.True(_session.IsOnBoard(_session["turtle"]));
        Assert.False(_session.IsOnBoard(_session["crab"]));
    }

    [Fact]
    public void A_pick_hidden_by_the_search_when_the_screen_closes_is_not_picked_at_the_next_opening()
    {
        Open();
        TapCard("crab");
        StartSearch();
        _session.Host.Type("tur");
        // Closes the whole screen while the crab is picked and hidden.
        _session.Host.PressBack();

        Open();
        Assert.Empty(Picked());
        // Asked directly, because Picked would also leave out a card that is picked but not
        // visible. The add that follows shows that no forgotten pick is kept elsewhere.
        Assert.False(Card("crab").IsSelected);
        Tap("Page/Menu/Buttons/AddButton");
        _session.Host.RunFrames(2);
        Assert.False(_session.IsOnBoard(_session["crab"]));
    }

    [Fact]
    public void After_a_language_change_the_cards_show_and_match_the_names_of_the_new_language()
    {
        Open();
        Assert.Equal("Bear", Card("bear").Name);
        _session.Host.PressBack();
        Assert.False(Select.IsActive);

        LocalizationProvider.SetLocalization("de");
        Open();

        Assert.Equal("Bär", Card("bear").Name);
        // Fifteen is the five starting animals plus the ten extra ones. Comparing the names in
        // order shows that every owned card was renamed and none moved.
        Assert.Equal([.. Starting.Concat(Extra).Select(w => LocalizationProvider.Get($"animal.{w}.name"))], List.Views.Take(15).Select(c => c.Name));
        StartSearch();
        _session.Host.Type("bär");
        Assert.Equal(Words("bear"), Shown());
    }

    [Fact]
    public void A_hold_opens_the_animals_information_without_picking_and_a_short_tap_picks_with_a_click()
    {
        Open();
        var card = Card("bear");
        _session.Host.Press(PlayerSession.CentreOf(card.RectTransform));
        // 600 ms is long enough to count as a hold, and the release after it must not pick the
        // card as well. The 400 ms press further down is still a tap.
        _session.Host.Advance(600);
        _session.Host.Release();

        Assert.True(Screens.Get<InfoScreen>() is { IsActive: true });
        Assert.False(card.IsSelected);
        _session.Host.PressBack();

        // The audio log keeps earlier clicks too, so only the difference counts.
        var clicks = ClickCount();
        _session.Host.Press(PlayerSession.CentreOf(card.RectTransform));
        _session.Host.Advance(400);
        _session.Host.Release();
        Assert.True(card.IsSelected);
        Assert.Equal(clicks + 1, ClickCount());
        Assert.False(Screens.Get<InfoScreen>() is { IsActive: true });
    }

    // A slow frame hears a press or a release late; the hold is what the player did, not when the frame came.
    [Theory]
    [InlineData(300, 0, 500, false)] // a tap whose release is heard half a second late
    [InlineData(450, 0, 300, false)] // a tap just short of a hold, its release heard late
    [InlineData(600, 400, 0, true)]  // a hold whose press is heard late
    public void A_card_tells_a_tap_from_a_hold_by_the_times_of_the_press_and_release_whatever_the_frames(int heldMs, int pressHeardLateMs, int releaseHeardLateMs, bool infoOpens)
    {
        Open();
        var card = Card("bear");
        var host = _session.Host;
        host.Window.MovePointer(PlayerSession.CentreOf(card.RectTransform));
        host.Window.PressPointer();
        // Moves the clock without running a frame, so the press is already old when the next frame
        // hears it. With a 600 ms hold heard 400 ms late, timing from that frame would see only
        // 200 ms and take it for a tap.
        host.Clock.AdvanceTicks(TestClock.ToTicks(pressHeardLateMs / 1000.0));
        host.RunFrame();
        // Waits out the rest of the hold, less the frame just run: for 600 and 400 that is 200 ms
        // minus one frame.
        host.Advance(heldMs - pressHeardLateMs - (host.Options.FrameSeconds * 1000));

        host.Window.ReleasePointer();
        // The release has happened, and time passes before a frame hears it. For 300 and 500,
        // timing up to that frame would give 800 ms and wrongly open the information.
        host.Clock.AdvanceTicks(TestClock.ToTicks(releaseHeardLateMs / 1000.0));
        host.RunFrame();

        Assert.Equal(infoOpens, Screens.Get<InfoScreen>() is { IsActive: true });
        Assert.Equal(!infoOpens, card.IsSelected);
    }

    // Nothing else shows that a hold is counting: the bar at the card's foot fills up to the moment it opens the page.
    [Fact]
    public void A_held_card_shows_its_hold_filling_up_and_the_bar_goes_on_release()
    {
        Open();
        var card = Card("bear");
        var hold = card.SceneObject.Find("Hold")!;
        var fill = card.SceneObject.Find("Hold/Fill")!.RectTransform;
        Assert.False(hold.ActiveSelf);

        _session.Host.Press(PlayerSession.CentreOf(card.RectTransform));
        _session.Host.Advance(250);
        Assert.True(hold.ActiveSelf);
        // 250 ms fills about half the bar; the range leaves room for time moving in whole frames.
        Assert.InRange(fill.AnchorMax.X, 0.4f, 0.6f);

        // At 650 ms in all the hold is past its end, and the bar must stop at exactly 1.
        _session.Host.Advance(400);
        Assert.Equal(1, fill.AnchorMax.X);
        // A full bar has nothing left to animate, so ten more frames must present nothing new.
        var frames = _session.Host.Window.PresentCount;
        _session.Host.RunFrames(10);
        Assert.Equal(frames, _session.Host.Window.PresentCount);

        _session.Host.Release();
        Assert.False(hold.ActiveSelf);
        Assert.Equal(0, fill.AnchorMax.X);
    }

    [Fact]
    public void A_letter_typed_over_the_list_opens_the_search_with_it_and_ctrl_f_opens_an_empty_one()
    {
        Open();
        // No field is open yet, so this letter must both start the search and arrive in it.
        _session.Host.Type("b");

        Assert.True(Menu.IsSearching);
        Assert.Equal("b", Menu.InputField!.Value);
        // The text may stand anywhere in the name, which is why crab is among them.
        Assert.Equal(Words("bear butterfly crab beaver"), Shown());
        _session.Host.Type("e");
        Assert.Equal(Words("bear beaver"), Shown());

        // Closing while searching ends the search: the next opening shows the whole list, no field.
        _session.Host.PressBack();
        Open();
        Assert.False(Menu.IsSearching);
        Assert.False(Select.SceneObject.Find("Page/Header/SearchField")!.ActiveSelf);
        Assert.Equal(15, Shown().Count);

        // Control is pressed on the window so that it stays down while F is pressed, and has to be
        // released by hand.
        _session.Host.Window.PressKey(Key.Control);
        _session.Host.PressKey(Key.F);
        _session.Host.Window.ReleaseKey(Key.Control);
        Assert.True(Menu.IsSearching);
        Assert.True(Menu.InputField!.IsFocused);
        // Neither the shortcut's own letter nor the "be" of the previous opening may be in the
        // field.
        Assert.Equal(string.Empty, Menu.InputField.Value);
    }

    [Fact]
    public void Pasted_text_searches_like_typed_text()
    {
        Open();
        StartSearch();
        _session.Host.Clipboard = "Pillar";
        _session.Host.Window.PressKey(Key.Control);
        _session.Host.PressKey(Key.V);
        _session.Host.Window.ReleaseKey(Key.Control);

        Assert.Equal(Words("caterpillar"), Shown());
    }

    [Fact]
    public void Add_with_nothing_picked_closes_the_screen_and_leaves_the_board_as_it_was()
    {
        // Copied into a set before anything happens, so the later comparison is not between a live
        // collection and itself, and order does not matter.
        var before = _session.Model.Animals.VisibleAnimals.ToHashSet();
        Open();
        Tap("Page/Menu/Buttons/AddButton");
        _session.Host.RunFrames(2);

        Assert.False(Select.IsActive);
        Assert.Equal(before, _session.Model.Animals.VisibleAnimals.ToHashSet());
    }

    [Fact]
    public void A_long_list_scrolls_under_the_wheel_and_by_dragging()
    {
        // Works on a copy, since unlocking inside the loop changes which animals are locked.
        foreach (var animal in _session.Animals.Locked.ToArray())
        {
            _session.Animals.Unlock(animal, null, null);
            _session.Animals.SetVisibility(animal, false);
        }

        Open();
        var scroll = List.ScrollRect!;
        var centre = PlayerSession.CentreOf(scroll.RectTransform);
        // 1 is the top of the list, and the value falls as it scrolls down.
        Assert.Equal(1, scroll.VerticalNormalizedPosition);

        _session.Host.Scroll(centre, -3);
        var afterWheel = scroll.VerticalNormalizedPosition;
        Assert.True(afterWheel < 1);

        _session.Host.Drag(centre, centre + new Vector2(0, 400));
        Assert.True(scroll.VerticalNormalizedPosition < afterWheel);
        // The drag starts on the list of cards and must not count as a tap on one.
        Assert.Empty(Picked());
    }

    /// <summary>
    /// Needs the select screen to be closed, because it clicks a button of the game screen. It
    /// waits until the screen is active and then runs one more frame.
    /// </summary>
    private void Open()
    {
        _session.Host.Click(_session.Screen.SceneObject.Find("GameMenu/Buttons/ActionButton")!);
        _session.Host.RunUntil(() => Select.IsActive, 10);
        _session.Host.RunFrames(1);
    }

    /// <summary>
    /// The button is a switch, so this starts a search only when none is running.
    /// </summary>
    private void StartSearch() => Tap("Page/Menu/Buttons/SearchButton");

    private void Tap(string path) => _session.Host.Click(Select.SceneObject.Find(path)!.GetComponent<Button>()!);

    private void TapCard(string word) => _session.Host.Click(Card(word));

    /// <summary>
    /// Finds hidden cards too, and throws if the animal has no card.
    /// </summary>
    private SelectAnimalView Card(string word) => List.Views.First(c => c.Animal == _session[word]);

    private List<string> Shown() => [.. List.Views.Where(c => c.IsVisible).Select(Word)];

    /// <summary>
    /// Leaves out picks that a search is hiding; for those, ask the card's IsSelected.
    /// </summary>
    private List<string> Picked() => [.. List.Views.Where(c => c.IsVisible && c.IsSelected).Select(Word)];

    private int ClickCount() => _session.Host.Audio.PlayedClips.Count(p => p.Clip.Name == "Sounds/Click");

    /// <summary>
    /// Cuts the id out of the name key: "animal.bear.name" loses 7 characters in front and 5 at the
    /// end, leaving "bear".
    /// </summary>
    private static string Word(SelectAnimalView card) => card.Animal!.NameId["animal.".Length..^".name".Length];

    /// <summary>
    /// Dropping empty parts turns an empty text into an empty list, as the search without matches
    /// expects.
    /// </summary>
    private static List<string> Words(string words) => [.. words.Split(' ', StringSplitOptions.RemoveEmptyEntries)];
}

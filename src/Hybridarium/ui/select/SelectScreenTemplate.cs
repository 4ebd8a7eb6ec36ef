/*
 * Assembles the select screen's object tree in code and hands its components the references they
 * work with. Build lays out the page, header and scrolling list, has BuildCard make one card and
 * BuildBar the bottom bar with its search field, then binds the list and the screen and returns
 * the root. The single card serves both as the first in the list and as the pattern that
 * SelectAnimalsView.Setup instantiates for further animals. Siblings made later are drawn over
 * earlier ones, so the order of creation matters where parts overlap.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Tutorials;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Select;

/// <summary>
/// The select screen: the title (covered by the search field while searching) under the banner's
/// room, the scrolling grid of cards, and the bar with the search, select-all and add buttons.
/// </summary>
public static class SelectScreenTemplate
{
    public const string Path = "Screens/SelectScreen";

    public static SceneObject Build()
    {
        var root = new SceneObject("SelectScreen");
        root.RectTransform.Stretch();
        var screen = root.AddComponent<SelectScreen>();
        Widgets.Background(root, decorated: false);

        // Everything below the banner, while one shows.
        var page = new SceneObject("Page", root);
        // SelectScreen.KeepClearOfBanner later overwrites the page's OffsetMax: a banner 50 high
        // lowers the top edge by 50, and header and list move with it, while the background on the
        // root still fills the screen.
        page.RectTransform.Stretch();

        var header = new SceneObject("Header", page);
        header.RectTransform.TopStrip(SelectTheme.HeaderHeight);
        Widgets.Title(header, "text.select_title", Sizes.Column.X - (2 * Spacing.ScreenMargin));

        var list = new SceneObject("List", page);
        list.RectTransform.Stretch(
            left: Spacing.Medium,
            right: Spacing.Medium,
            bottom: SelectTheme.BarHeight,
            top: SelectTheme.HeaderHeight);

        // Gaps between the cards still take the wheel and a drag.
        var catcher = list.AddComponent<Image>();
        catcher.Color = Palette.Background.WithAlpha(0);
        var scroll = ScrollView.AddTo(list);
        var grid = scroll.Content!.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = SelectTheme.Card;
        grid.Spacing = new Vector2(SelectTheme.CardGap, SelectTheme.CardGap);
        grid.ChildAlignment = ChildAlignment.UpperCenter;
        grid.Padding = new Padding(0, 0, Spacing.Medium, Spacing.Medium);
        // The content's height follows the grid's, so the scroll range grows with the rows as
        // Setup adds cards.
        scroll.Content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // The card must sit directly in the scroll content: Setup puts further cards under this
        // card's parent, where the grid places them.
        var card = BuildCard(scroll.Content.SceneObject);

        // The list and the bar refer to each other, so the list component is added first, passed
        // unbound to BuildBar, and bound once the bar exists.
        var animals = list.AddComponent<SelectAnimalsView>();
        var menu = BuildBar(page, header, animals);
        animals.Bind(new SelectAnimalsViewParts { AnimalView = card, MenuView = menu, ScrollRect = scroll });
        screen.Bind(new SelectScreenParts { AnimalsView = animals, Page = page.RectTransform });
        return root;
    }

    private static SelectAnimalView BuildCard(SceneObject content)
    {
        var element = new SceneObject("Card", content);
        element.RectTransform.Center(SelectTheme.Card);
        var view = element.AddComponent<SelectAnimalView>();

        // The ring of a picked card lies behind its surface and shows around it.
        var ring = new SceneObject("Selection", element);
        // Negative insets push the ring outside the card: with a ring of r it is 2r wider and
        // taller than the surface.
        ring.RectTransform.Stretch(-SelectTheme.SelectionRing, -SelectTheme.SelectionRing, -SelectTheme.SelectionRing, -SelectTheme.SelectionRing);
        var selection = ring.AddComponent<Image>();
        selection.Sprite = UiSprites.Load(UiSprites.Panel);
        selection.Color = Palette.Accent;
        // The ring reaches into the gap between cards, and must not take presses there.
        selection.RaycastTarget = false;
        selection.Enabled = false;

        var surface = new SceneObject("Surface", element);
        surface.RectTransform.Stretch();
        var face = surface.AddComponent<Image>();
        face.Sprite = UiSprites.Load(UiSprites.Panel);
        face.Color = Palette.Panel;

        // This picture and the empty name below last until SelectAnimalView.Setup sets the
        // animal's own.
        var icon = Widgets.Icon(element, "Icon", UiSprites.Help, SelectTheme.CardIcon);
        icon.RectTransform.Anchor(AnchorPreset.Top, new Vector2(SelectTheme.CardIcon, SelectTheme.CardIcon), new Vector2(0, -Spacing.Small));
        var name = Widgets.Label(element, "Name", string.Empty, TextStyle.Caption with { Color = Palette.Ink }, Vector2.Zero);
        name.RectTransform.BottomStrip(SelectTheme.CardName, left: Spacing.Tiny, right: Spacing.Tiny, fromBottom: Spacing.Tiny);
        name.Script!.RaycastTarget = false;

        // A bar along the card's foot fills while the card is held, up to the moment the hold opens the animal's page.
        var hold = new SceneObject("Hold", element);
        // The two insets leave exactly HoldBar of height: for a card 200 high, Tiny 4 and HoldBar
        // 6, the top inset is 190 and the bottom 4, which leaves 6.
        hold.RectTransform.Stretch(left: Spacing.Small, right: Spacing.Small, bottom: Spacing.Tiny, top: SelectTheme.Card.Y - Spacing.Tiny - SelectTheme.HoldBar);
        var holdTrack = new SceneObject("Fill", hold);
        var fill = holdTrack.RectTransform.Stretch();
        // The fill starts with no width; SelectAnimalView moves AnchorMax.X along with
        // HoldProgress, so 0.25 seconds into a 0.5 second hold it spans half the bar.
        fill.AnchorMax = new Vector2(0, 1);
        var fillImage = holdTrack.AddComponent<Image>();
        fillImage.Sprite = UiSprites.Load(UiSprites.Panel);
        fillImage.Color = Palette.Accent;
        fillImage.RaycastTarget = false;
        // SelectAnimalView shows and hides this object as the fill's parent, so the fill must stay
        // its direct child.
        hold.SetActive(false);

        // Setup calls no Bind on the cards it instantiates, so this is the only place where a
        // card's parts are bound.
        view.Bind(new SelectAnimalViewParts { Icon = icon, NameLabel = name, Selection = selection, HoldFill = fill });
        return view;
    }

    private static SelectMenuView BuildBar(SceneObject root, SceneObject header, SelectAnimalsView animals)
    {
        var bar = new SceneObject("Menu", root);
        bar.RectTransform.BottomStrip(SelectTheme.BarHeight);
        var barImage = bar.AddComponent<Image>();
        barImage.Sprite = UiSprites.Load(UiSprites.PanelSand);
        var view = bar.AddComponent<SelectMenuView>();

        var row = new SceneObject("Buttons", bar);
        row.RectTransform.Center(new Vector2(Sizes.Column.X, SelectTheme.BarHeight));
        var search = Widgets.IconButton(row, "SearchButton", ButtonStyle.Quiet, UiSprites.Search);
        search.RectTransform.Anchor(AnchorPreset.Left, Sizes.IconButton, new Vector2(Spacing.ScreenMargin, 0));
        var add = Widgets.Button(row, "AddButton", ButtonStyle.Quiet, UiSprites.Add, "text.add", SelectTheme.AddButton);
        add.RectTransform.Anchor(AnchorPreset.Right, SelectTheme.AddButton, new Vector2(-Spacing.ScreenMargin, 0));
        Widgets.SubmitKey(add);
        add.SceneObject.AddComponent<TutorialActor>().Shape = HoleShape.Rounded;
        var select = Widgets.IconButton(row, "SelectButton", ButtonStyle.Quiet, UiSprites.SelectAll);
        // The offset steps past the add button: with margin 20, add button 160 wide and gap 12 it
        // is -192, which is 12 left of the add button's edge at -180.
        select.RectTransform.Anchor(AnchorPreset.Right, Sizes.IconButton, new Vector2(-Spacing.ScreenMargin - SelectTheme.AddButton.X - Spacing.Medium, 0));
        select.SceneObject.AddComponent<TutorialActor>().Shape = HoleShape.Rounded;

        var (fieldRoot, field) = BuildSearchField(header);
        view.Bind(new SelectMenuViewParts
        {
            AddButton = add,
            SelectButton = select,
            SearchButton = search,
            InputFieldRoot = fieldRoot,
            InputField = field,
            AnimalsView = animals,
        });
        // Plain and lit sprites alternate for add, select-all and search; all six share a type, so
        // the compiler won't notice a swap.
        view.BindSprites(
            UiSprites.Load(ButtonStyle.Quiet.Sprite),
            UiSprites.Load(ButtonStyle.Primary.Sprite),
            UiSprites.Load(ButtonStyle.Quiet.Sprite),
            UiSprites.Load(ButtonStyle.Neutral.Sprite),
            UiSprites.Load(ButtonStyle.Quiet.Sprite),
            UiSprites.Load(ButtonStyle.Neutral.Sprite));
        // The label colours come from the same two styles as the add button's sprites, so
        // RefreshAddButton changes both together.
        view.BindAddLabel(Widgets.LabelOf(add)?.Script, ButtonStyle.Quiet.LabelColor, ButtonStyle.Primary.LabelColor);
        return view;
    }

    // Over the title while searching: a white field with the search sign and the placeholder.
    private static (SceneObject Root, InputField Field) BuildSearchField(SceneObject header)
    {
        // Made after the title and filled with the background colour, the cover hides the title
        // while it is active.
        var cover = new SceneObject("SearchField", header);
        cover.RectTransform.Stretch();
        cover.AddComponent<Image>().Color = Palette.Background;

        var box = Widgets.Panel(cover, "Box", SelectTheme.SearchField);
        // Relies on Widgets.Panel naming a child "Surface"; without it the next line throws.
        var surface = box.Find("Surface")!;
        var field = surface.AddComponent<InputField>();
        field.CaretColor = Palette.Ink;

        var sign = Widgets.Icon(surface, "Sign", UiSprites.Search, SelectTheme.SearchField.Y - Spacing.Large);
        sign.RectTransform.Anchor(AnchorPreset.Left, new Vector2(SelectTheme.SearchField.Y - Spacing.Large, SelectTheme.SearchField.Y - Spacing.Large), new Vector2(Spacing.Medium, 0));
        sign.Color = Palette.InkSoft;

        // Text starts one field height in, past the sign: with height 60, Large 24 and Medium 16
        // the sign spans 16 to 52 and the text begins at 60.
        var textLeft = SelectTheme.SearchField.Y;
        var text = Widgets.PlainText(surface, "Text", TextStyle.Paragraph, Vector2.Zero);
        text.RectTransform.Stretch(left: textLeft, right: Spacing.Medium, bottom: Spacing.Small, top: Spacing.Small);
        text.BestFit = false;
        text.RaycastTarget = false;
        var placeholder = Widgets.Label(surface, "Placeholder", "text.search", TextStyle.Paragraph with { Color = Palette.InkSoft }, Vector2.Zero);
        placeholder.RectTransform.Stretch(left: textLeft, right: Spacing.Medium, bottom: Spacing.Small, top: Spacing.Small);
        placeholder.Script!.RaycastTarget = false;
        field.TextComponent = text;
        field.Placeholder = placeholder.Script;
        // The cover is returned beside the field because SelectMenuView switches the whole cover,
        // which brings the title back when the search ends.
        cover.SetActive(false);
        return (cover, field);
    }
}

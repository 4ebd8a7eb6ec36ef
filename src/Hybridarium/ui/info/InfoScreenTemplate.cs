/*
 * Builds the info screen's tree of scene objects from top to bottom and hands the finished widgets
 * to the screen. Build creates the page, adds the fixed parts (back button, name, picture, two
 * bottom buttons) to the column, and fills the scrolling sheet with the gene grid, the
 * combinations and the notebook. Heading, Line and GeneLine make the repeated pieces. The lists
 * get one template line here, not their data. Both binds run last, since they pass on widgets made
 * along the way.
 */
using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Info;

/// <summary>
/// An animal's page: its name and picture at the top, then a scrolling sheet with its genes as
/// chips and the pairs it was bred in, one line each, and the link to its article at the bottom.
/// </summary>
public static class InfoScreenTemplate
{
    public const string Path = "Screens/InfoScreen";

    private const float SheetWidth = 960;
    private const float SheetTop = 700;
    private const float SheetBottom = 300;
    private const float PictureSize = 340;
    /// <summary>
    /// Content width inside the sheet, with a margin of Spacing.Medium on each side; chips, lines
    /// and bottom buttons are all sized from it.
    /// </summary>
    private const float Inner = SheetWidth - (2 * Spacing.Medium);

    /// <summary>
    /// Two chips and the Spacing.Small gap between them add up to exactly Inner, so this width must
    /// change together with the grid's ColumnCount and Spacing.
    /// </summary>
    private static readonly Vector2 GeneChip = new((Inner - Spacing.Small) / 2, 110);
    // Tall enough for a label on two lines at the button size ("Árvore genealógica").
    private static readonly Vector2 LinkButton = new((Inner - Spacing.Medium) / 2, 190);

    public static SceneObject Build()
    {
        var (root, screen, column) = SideScreen.Page<InfoScreen>("InfoScreen");

        var back = SideScreen.BackButton(column);
        var name = SideScreen.Title(column, string.Empty, 700);
        var picture = AnimalPicture.Build(column, "Picture", PictureSize);
        // The picture starts 290 below the top and is 340 high, so it ends at 630 and leaves 70
        // free above the sheet at 700.
        picture.RectTransform.Anchor(AnchorPreset.Top, new Vector2(PictureSize, PictureSize), new Vector2(0, -290));

        var (scroll, content) = SideScreen.Sheet(column, SheetWidth, top: SheetTop, bottom: SheetBottom);

        Heading(content, "GenesHeading", "text.info_genes");
        var genes = new SceneObject("Genes", content);
        genes.RectTransform.Center(new Vector2(Inner, GeneChip.Y));
        var grid = genes.AddComponent<GridLayoutGroup>();
        grid.CellSize = GeneChip;
        grid.Spacing = new Vector2(Spacing.Small, Spacing.Small);
        grid.ColumnCount = 2;
        var genesView = genes.AddComponent<GenesView>();
        genesView.View = GeneLine(genes);

        Heading(content, "CombinationsHeading", "text.info_combinations");
        var none = Line(content, "NoCombinations", "text.info_no_combinations", TextStyle.Body with { Color = Palette.InkSoft }).GetComponent<LText>()!;
        var combinations = new SceneObject("Combinations", content);
        combinations.RectTransform.Center(new Vector2(Inner, 80));
        var lines = combinations.AddComponent<VerticalLayoutGroup>();
        lines.Spacing = Spacing.Small;
        lines.ControlChildSize = true;
        lines.StretchAcross = true;
        var combinationsView = combinations.AddComponent<CombinationsView>();
        // TextView doesn't look for its label itself, so Text has to be assigned on the next line.
        combinationsView.View = Line(combinations, "Combination", "text.info_combination", TextStyle.Paragraph).AddComponent<TextView>();
        combinationsView.View.Text = combinationsView.View.GetComponent<LText>();
        combinationsView.NoCombinations = none;

        // The notebook: what was not tried yet, then every pair tried with the animal.
        var notebook = new SceneObject("Notebook", content);
        // The heading, both counts and the pair lines share this object because TriedView switches
        // its own object off when the model shows no notebook, which hides them together.
        notebook.RectTransform.Center(new Vector2(Inner, 200));
        var notebookLines = notebook.AddComponent<VerticalLayoutGroup>();
        notebookLines.Spacing = Spacing.Small;
        notebookLines.ControlChildSize = true;
        notebookLines.StretchAcross = true;
        Heading(notebook, "TriedHeading", "text.info_tried");
        var triedView = notebook.AddComponent<TriedView>();
        triedView.UntriedAsFather = Line(notebook, "UntriedAsFather", "text.info_untried_father", TextStyle.Body with { Color = Palette.InkSoft }).GetComponent<LText>();
        triedView.UntriedAsMother = Line(notebook, "UntriedAsMother", "text.info_untried_mother", TextStyle.Body with { Color = Palette.InkSoft }).GetComponent<LText>();
        // Keep this the last child of the notebook: TextViewPool appends its copies at the end of
        // the parent, so anything added after it would split the first pair line from the rest.
        // The text id is only a start, as each TriedLine brings its own.
        triedView.View = Line(notebook, "Tried", "text.info_tried_nothing", TextStyle.Paragraph).AddComponent<TextView>();
        triedView.View.Text = triedView.View.GetComponent<LText>();

        // Two half-width buttons: without icon badges the labels keep their size in every language.
        var link = Widgets.Button(column, "LinkButton", ButtonStyle.Secondary, null, "text.read_more", LinkButton);
        // Puts the buttons' top edge Spacing.Large below the sheet: 300 - 190 leaves 110, less
        // that gap.
        var buttonsY = SheetBottom - LinkButton.Y - Spacing.Large;
        // Half of width plus gap, to the right here and to the left for the other button, leaves
        // Spacing.Medium between them and lines their outer edges up with Inner.
        link.RectTransform.Anchor(AnchorPreset.Bottom, LinkButton, new Vector2((LinkButton.X + Spacing.Medium) / 2, buttonsY));
        var tree = Widgets.Button(column, "FamilyTreeButton", ButtonStyle.Secondary, null, "text.family_tree", LinkButton);
        tree.RectTransform.Anchor(AnchorPreset.Bottom, LinkButton, new Vector2(-(LinkButton.X + Spacing.Medium) / 2, buttonsY));
        var linkView = link.SceneObject.AddComponent<LinkView>();
        linkView.UrlId = "url.wiki";

        screen.Bind(new InfoScreenParts
        {
            BackButton = back,
            Picture = picture,
            Name = name,
            GenesView = genesView,
            CombinationsView = combinationsView,
            LinkView = linkView,
            Scroll = scroll,
        });
        // The family tree button is not in InfoScreenParts; it reaches the screen only through
        // this call.
        screen.BindNotebook(triedView, tree);
        return root;
    }

    private static void Heading(SceneObject parent, string name, string textId)
    {
        var heading = Widgets.Label(parent, name, textId, TextStyle.Heading with { Alignment = HorizontalAlignment.Left }, new Vector2(Inner, 90));
        heading.Script!.BestFit = false;
    }

    // A line of text that wraps and takes the height it needs; substituted values fill its placeholders.
    private static SceneObject Line(SceneObject parent, string name, string textId, TextStyle style)
    {
        var label = Widgets.Label(parent, name, textId, style with { Alignment = HorizontalAlignment.Left }, new Vector2(Inner, 70));
        label.Script!.BestFit = false;
        label.Script.Wrap = true;
        // Needed for the placeholders; headings have none and go without it.
        label.SceneObject.AddComponent<LTextSubstitutionEffect>();
        return label.SceneObject;
    }

    // A gene as a chip: the DNA sign and the gene's name on a sand panel.
    private static TextView GeneLine(SceneObject parent)
    {
        var chip = new SceneObject("Gene", parent);
        chip.RectTransform.Center(GeneChip);
        var surface = chip.AddComponent<Image>();
        surface.Sprite = UiSprites.Load(UiSprites.PanelSand);
        // The panel is decoration and must not catch pointer input meant for what lies behind it.
        surface.RaycastTarget = false;
        var icon = Widgets.Icon(chip, "Icon", UiSprites.Dna, GeneChip.Y - Spacing.Medium);
        icon.RectTransform.Anchor(AnchorPreset.Left, icon.RectTransform.Rect.Size, new Vector2(Spacing.Small, 0));
        var label = Widgets.Label(chip, "Label", string.Empty, TextStyle.Body with { Alignment = HorizontalAlignment.Left }, Vector2.Zero);
        // The label starts 110 from the left, the chip's height. The icon ends at Spacing.Small +
        // 110 - Spacing.Medium, so the text clears it while Small is no larger than Medium.
        label.RectTransform.Stretch(left: GeneChip.Y, right: Spacing.Small, bottom: Spacing.Tiny, top: Spacing.Tiny);
        var line = chip.AddComponent<TextView>();
        line.Text = label;
        return line;
    }
}

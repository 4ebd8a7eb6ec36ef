/*
 * Assembles the game screen's object tree in code and returns its root. Build makes the root and
 * then calls one private builder per region; a builder creates its objects, sets their pictures
 * and rectangles, hands references to its view component and returns that view. Siblings are drawn
 * in the order they are created, so the order of calls is also the stacking order, and some
 * builders need the result of an earlier one. Once the regions exist, Build passes their
 * rectangles to GameScreenLayout and their views to GameScreen. Nothing is kept in static state,
 * so a second call gives a separate tree.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.Tutorials;
using Hybridarium.UI.Game.View;
using Hybridarium.UI.Game.View.Animations;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game;

/// <summary>
/// The game screen: the experiment with its three slots, the board, the menu bar and the unlock
/// toast, placed for the window's shape by <see cref="GameScreenLayout"/>. The board is drawn
/// after the experiment and the menu, so a dragged icon passes above them; flying pictures and
/// the toast come last.
/// </summary>
public static class GameScreenTemplate
{
    public const string Path = "Screens/GameScreen";

    // Flights are quicker than the default so the experiment follows the tap closely.
    private const float FlyingDurationPerScreenHeight = 1.5f;

    /// <summary>
    /// The root is created without a parent, so attaching it to a scene is left to the caller.
    /// Reordering the calls inside changes what covers what, not just the order of the work.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("GameScreen");
        root.RectTransform.Stretch();
        var screen = root.AddComponent<GameScreen>();
        var layout = root.AddComponent<GameScreenLayout>();
        // Four background-coloured pieces, created first so they lie beneath everything else. They
        // get no size or place here; the array goes to the layout below.
        var paper = new RectTransform[4];
        for (var i = 0; i < paper.Length; i++)
        {
            var piece = new SceneObject("Paper", root).AddComponent<Image>();
            piece.Color = Palette.Background;
            piece.RaycastTarget = false;
            paper[i] = piece.RectTransform;
        }

        // The frame is a sibling of the board, not its parent: created this early it stays behind
        // the experiment and the menu as well, and the layout receives its rectangle separately
        // from the board's.
        var boardFrame = new SceneObject("BoardFrame", root);
        var frame = boardFrame.AddComponent<Image>();
        frame.Sprite = UiSprites.Load(BoardTheme.BoardPanel);
        frame.Color = BoardTheme.Board;
        frame.RaycastTarget = false;

        // Built before the experiment because ExperimentView is bound to it. That leaves it too
        // low among the siblings, which SetAsLastSibling corrects further down.
        var flying = BuildFlying(root);
        var experiment = BuildExperiment(root, flying);
        ChallengeTimerTemplate.Add(experiment.SceneObject);
        var menu = BuildMenuBar(root);
        var board = BuildBoard(root);
        // Needs both the menu and the board to exist: the finder's line becomes a child of the
        // first and its ring a child of the second.
        var finder = BuildFinder(root, menu.SceneObject, board);
        var keyHint = BuildKeyHint(root);
        menu.BindKeyHint(keyHint.Tag, keyHint.Text);
        // Must come after the board and the key hint, to lift the flying pictures over them, and
        // before BuildToast, whose new object then becomes the last sibling and covers the
        // flights.
        flying.SceneObject.SetAsLastSibling();
        var toast = BuildToast(root);

        layout.Experiment = experiment.RectTransform;
        layout.Board = board.RectTransform;
        layout.BoardFrame = boardFrame.RectTransform;
        layout.MenuBar = menu.RectTransform;
        layout.Toast = toast.RectTransform;
        // Works because BuildExperiment adds ExperimentArrangement to the same object that carries
        // the ExperimentView.
        layout.Slots = experiment.GetComponent<ExperimentArrangement>();
        // The name has to match the one given in BuildMenuBar. A rename on one side alone still
        // compiles and fails here with a null reference.
        layout.MenuButtons = menu.SceneObject.Find("Buttons")!.RectTransform;
        layout.Paper = paper;
        screen.Bind(new GameScreenParts { AnimalsView = board, ExperimentView = experiment, GameMenuView = menu, ToastView = toast });
        screen.BindFinder(finder);
        return root;
    }

    // The finder's line lies over the menu bar while the player types; its focus ring stands on the board.
    private static BoardFinderView BuildFinder(SceneObject root, SceneObject menuBar, AnimalsView board)
    {
        // The view is a component of the root, not of the line, so hiding the line leaves the
        // object that carries the view active.
        var view = root.AddComponent<BoardFinderView>();
        // Created after the menu's Buttons row under the same parent, so the line is drawn over
        // the buttons.
        var line = new SceneObject("Finder", menuBar);
        line.RectTransform.Stretch(Spacing.Small, Spacing.Small, Spacing.Small, Spacing.Small);
        var surface = line.AddComponent<Image>();
        surface.Sprite = UiSprites.Load(UiSprites.Panel);
        surface.Color = Palette.Panel;

        // A click on the line closes the finder.
        var close = line.AddComponent<Button>();
        // Without a target graphic the button has no picture of its own to restyle; it just
        // receives the click.
        close.TargetGraphic = null;
        var icon = Widgets.Icon(line, "Icon", UiSprites.Search, BoardTheme.FinderIcon);
        icon.RectTransform.Anchor(AnchorPreset.Left, new Vector2(BoardTheme.FinderIcon, BoardTheme.FinderIcon), new Vector2(Spacing.Large, 0));
        var query = Widgets.PlainText(line, "Query", TextStyle.Heading with { Alignment = HorizontalAlignment.Left }, Vector2.Zero);
        // The left inset leaves room for the icon plus a large space on both sides of it. The
        // right inset equals the count strip's width plus its distance from the edge, so the query
        // ends where the count begins.
        query.RectTransform.Stretch(left: BoardTheme.FinderIcon + (2 * Spacing.Large), right: BoardTheme.FinderCount + Spacing.Large, bottom: Spacing.Small, top: Spacing.Small);
        query.RaycastTarget = false;
        var count = Widgets.PlainText(line, "Count", TextStyle.Caption with { Alignment = HorizontalAlignment.Right, Color = Palette.Ink }, Vector2.Zero);
        count.RectTransform.RightStrip(BoardTheme.FinderCount, bottom: Spacing.Small, top: Spacing.Small, fromRight: Spacing.Large);
        count.RaycastTarget = false;

        // A child of the board with the same centre anchor as the animal icons, so an icon's
        // anchored position marks the same spot when given to the ring.
        var ring = Widgets.FocusRing(board.SceneObject, "FinderRing", round: true);
        ring.Anchor(new Vector2(0.5f, 0.5f), new Vector2(BoardTheme.Icon, BoardTheme.Icon));
        view.Bind(new BoardFinderViewParts { Line = line, QueryText = query, CountText = count, Ring = ring });
        line.SetActive(false);
        return view;
    }

    // The key of the menu button under the pointer, in a small dark tag above it.
    private static (RectTransform Tag, Text Text) BuildKeyHint(SceneObject root)
    {
        var (tag, text) = DarkTag(root, "KeyHint", "Key", new Vector2(BoardTheme.KeyHintWidth, BoardTheme.NameTagSize * 1.7f));
        return (tag.RectTransform, text);
    }

    // A small dark tag with one line of text, hidden until shown; it never takes the pointer.
    private static (SceneObject Tag, Text Text) DarkTag(SceneObject parent, string name, string textName, Vector2 size)
    {
        var tag = new SceneObject(name, parent);
        tag.RectTransform.Anchor(new Vector2(0.5f, 0.5f), size);
        var image = tag.AddComponent<Image>();
        image.Sprite = UiSprites.Load(UiSprites.Toast);
        image.Color = BoardTheme.NameTag;
        image.RaycastTarget = false;
        var text = Widgets.PlainText(tag, textName, new TextStyle(BoardTheme.NameTagSize, BoardTheme.NameTagText), Vector2.Zero);
        text.RectTransform.Stretch(left: Spacing.Small, right: Spacing.Small, bottom: Spacing.Tiny, top: Spacing.Tiny);
        text.RaycastTarget = false;
        tag.SetActive(false);
        return (tag, text);
    }

    /// <summary>
    /// Creates the board with three kinds of children: the animal icon, the drop highlight and the
    /// name tag. The tag is made last, so it is drawn above the other two as built here.
    /// </summary>
    private static AnimalsView BuildBoard(SceneObject root)
    {
        var element = new SceneObject("Board", root);
        var board = element.AddComponent<AnimalsView>();
        board.FitIconsToBoard = true;

        // Unlike the highlight and the tag, this icon is neither deactivated nor passed in
        // AnimalsViewParts, so it can be reached from the board only as its child. Its picture
        // keeps the default RaycastTarget, since icons are what the player drags.
        var icon = new SceneObject("Animal", element);
        icon.RectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(BoardTheme.Icon, BoardTheme.Icon));
        var picture = icon.AddComponent<Image>();
        picture.PreserveAspect = true;
        icon.AddComponent<AnimalView>();
        TriedMarkOf(icon);
        element.AddComponent<TriedMarks>().Bind(new TriedMarksParts
        {
            Nothing = UiSprites.Load(UiSprites.Close),
            Locked = UiSprites.Load(UiSprites.Lock),
        });

        // The tutorial's hole over an animal is a little larger than the icon, easy to hit.
        var actor = icon.AddComponent<TutorialActor>();
        actor.ExpandRect = true;
        actor.ExpandMultiplier = 0.15f;
        actor.Shape = HoleShape.Round;

        var highlight = new SceneObject("DropHighlight", element);
        // Larger than the icon so the glow shows around it: for an icon of 100 the highlight is
        // 135, which leaves 17.5 visible on each side.
        highlight.RectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(BoardTheme.Icon * 1.35f, BoardTheme.Icon * 1.35f));
        var light = highlight.AddComponent<Image>();
        light.Sprite = UiSprites.Load(UiSprites.SlotGlow);
        light.RaycastTarget = false;
        highlight.SetActive(false);

        var (tag, name) = DarkTag(element, "NameTag", "Name", new Vector2(420, BoardTheme.NameTagSize * 1.9f));

        board.Bind(new AnimalsViewParts { NameTag = tag.RectTransform, NameText = name, DropHighlight = highlight.RectTransform });
        return board;
    }

    /// <summary>
    /// The slots and arrows are built first because the animations, the arrangement and the view
    /// are then given references to them. The flying view is just passed through to
    /// ExperimentViewParts.
    /// </summary>
    private static ExperimentView BuildExperiment(SceneObject root, FlyingView flyingView)
    {
        var element = new SceneObject("Experiment", root);
        var view = element.AddComponent<ExperimentView>();
        var row = new SceneObject("Slots", element);
        row.RectTransform.Center(new Vector2(Sizes.Column.X, BoardTheme.ExperimentHeight));

        var gap = ExperimentArrangement.RowGap;
        var father = Parent(row, "Father", "text.father", BoardTheme.FatherSlot, ExperimentArrangement.RowFatherX);
        // The father's x with its sign turned, so the parents stand mirrored around the child slot
        // at 0.
        var mother = Parent(row, "Mother", "text.mother", BoardTheme.MotherSlot, -ExperimentArrangement.RowFatherX);

        var childFrame = Slot(row, "ChildSlot", BoardTheme.ChildSlotSize, BoardTheme.ChildSlot, 0);
        var child = new SceneObject("Child", childFrame.SceneObject);
        child.RectTransform.Center(new Vector2(BoardTheme.SlotPicture * 1.2f, BoardTheme.SlotPicture * 1.2f));
        var childImage = child.AddComponent<Image>();
        childImage.PreserveAspect = true;
        childImage.RaycastTarget = false;
        // Hidden as a whole object until there is a child to show. The slot frame around it stays
        // visible.
        child.SetActive(false);
        // Attached to the slot frame and not to the Child object, so it can be shown or hidden
        // independently of the child's picture.
        var marker = Widgets.Icon(childFrame.SceneObject, "New", UiSprites.Star, BoardTheme.NewMarker);
        marker.RectTransform.Anchor(AnchorPreset.TopRight, new Vector2(BoardTheme.NewMarker, BoardTheme.NewMarker), new Vector2(Spacing.Small, Spacing.Small));
        marker.SceneObject.SetActive(false);

        // Arrows from each parent to the child.
        var fatherArrow = Sign(row, "FatherArrow", "→", -(BoardTheme.ChildSlotSize / 2) - (gap / 2));
        var motherArrow = Sign(row, "MotherArrow", "←", (BoardTheme.ChildSlotSize / 2) + (gap / 2));

        // Created after the Slots row, so it covers the slots. It starts both inactive and fully
        // transparent: activating it shows nothing until its alpha is raised.
        var flash = new SceneObject("Flash", element);
        flash.RectTransform.Stretch();
        var flashImage = flash.AddComponent<Image>();
        flashImage.Sprite = UiSprites.Load(UiSprites.White);
        flashImage.Color = BoardTheme.Flash.WithAlpha(0);
        flashImage.RaycastTarget = false;
        flash.SetActive(false);

        ExperimentAnimations.Add(father, mother, childImage, flashImage, gap);
        // Parent returns the view on the inner "Parent" object, so one step up leads to the slot
        // frame. The frame is what the arrangement gets, and it is also where the "Role" label
        // looked up below hangs.
        var fatherFrame = father.SceneObject.Parent!;
        var motherFrame = mother.SceneObject.Parent!;
        element.AddComponent<ExperimentArrangement>().Bind(new ExperimentArrangementParts
        {
            Row = row.RectTransform,
            Father = fatherFrame.RectTransform,
            Mother = motherFrame.RectTransform,
            Child = childFrame.RectTransform,
            FatherArrow = fatherArrow,
            MotherArrow = motherArrow,
            FatherRole = fatherFrame.Find("Role")!.RectTransform,
            MotherRole = motherFrame.Find("Role")!.RectTransform,
            FatherIcon = father.Icon!.RectTransform,
            MotherIcon = mother.Icon!.RectTransform,
        });
        view.Bind(new ExperimentViewParts
        {
            Father = father,
            Mother = mother,
            Child = childImage,
            ErrorSprite = UiSprites.Load(UiSprites.Close),
            NewMarker = marker.SceneObject,
            FlyingView = flyingView,
        });
        return view;
    }

    // Over the whole screen, above the board: pictures fly from an icon to a slot across both.
    private static FlyingView BuildFlying(SceneObject root)
    {
        var flying = new SceneObject("Flying", root);
        flying.RectTransform.Stretch();
        var flyingView = flying.AddComponent<FlyingView>();
        flyingView.FlyingDurationPerScreenHeight = FlyingDurationPerScreenHeight;
        var picture = new SceneObject("Picture", flying);
        picture.RectTransform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(BoardTheme.SlotSize, BoardTheme.SlotSize));
        var pictureImage = picture.AddComponent<Image>();
        pictureImage.PreserveAspect = true;
        pictureImage.RaycastTarget = false;
        // The template picture is deactivated, while the Flying object and its view stay active.
        flyingView.Template = pictureImage;
        picture.SetActive(false);
        return flyingView;
    }

    /// <summary>
    /// Builds a frame that holds the role word, the focus ring and an inner "Parent" object with
    /// the glow and the icon. The returned view belongs to the inner object, not to the frame.
    /// </summary>
    private static ParentView Parent(SceneObject row, string name, string roleTextId, Color tint, float x)
    {
        // The slot's own rectangle is the picture's, so a flying picture lands at the size it shows.
        var frame = Slot(row, name, BoardTheme.SlotSize, tint, x);

        // Father and mother are told apart by their word under the slot, not by the tint alone;
        // a drop over a slot rings it.
        var roleSize = new Vector2(ExperimentArrangement.RowRoleWidth, BoardTheme.SlotRole);
        var role = Widgets.Label(frame.SceneObject, "Role", roleTextId, TextStyle.Caption with { Color = Palette.Ink }, roleSize);
        role.RectTransform.Anchor(AnchorPreset.Bottom, roleSize, new Vector2(0, -(BoardTheme.SlotRole / 2) - Spacing.Tiny));
        Widgets.FocusRing(frame.SceneObject, round: true);
        var parent = new SceneObject("Parent", frame.SceneObject);
        parent.RectTransform.Center(new Vector2(BoardTheme.SlotPicture, BoardTheme.SlotPicture));
        var slot = parent.AddComponent<ParentView>();

        // Created before the icon, so the stars are drawn behind the animal's picture.
        var glow = new SceneObject("Glow", parent);
        glow.RectTransform.Stretch();
        var emitter = glow.AddComponent<ParticleEmitter>();
        emitter.Sprite = UiSprites.Load(UiSprites.Star);
        emitter.Rate = 14;
        emitter.Lifetime = 0.9f;
        emitter.Duration = BoardTheme.GlowSeconds;
        emitter.Speed = 70;
        // Keeps the starting points inside the slot: for a slot of 200 the radius is 84, which is
        // 16 short of the edge at 100.
        emitter.EmitRadius = BoardTheme.SlotSize * 0.42f;
        emitter.StartSize = 34;
        emitter.EndSize = 6;
        emitter.StartColor = BoardTheme.GlowStart;
        emitter.EndColor = BoardTheme.GlowEnd;

        var icon = new SceneObject("Icon", parent);
        icon.RectTransform.Stretch();
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Switches off the image and leaves its object active, so an empty slot shows no picture.
        // The child's picture is hidden differently, by deactivating its object.
        image.Enabled = false;

        // BuildExperiment reads Icon without a null check when it fills the arrangement's parts,
        // so it must be set before the view is returned.
        slot.Icon = image;
        slot.Glow = emitter;
        return slot;
    }

    /// <summary>
    /// Places a tinted square at x from the row's middle. The returned image sits on the frame
    /// itself, so callers use its SceneObject as the parent for the slot's contents.
    /// </summary>
    private static Image Slot(SceneObject row, string name, float size, Color tint, float x)
    {
        var element = new SceneObject(name, row);
        element.RectTransform.Center(new Vector2(size, size), new Vector2(x, 0));
        var image = element.AddComponent<Image>();
        image.Sprite = UiSprites.Load(UiSprites.Slot);
        image.Color = tint;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Uses plain text instead of a label with a text id, because an arrow needs no translation.
    /// </summary>
    private static RectTransform Sign(SceneObject row, string name, string sign, float x)
    {
        var text = Widgets.PlainText(row, name, new TextStyle(BoardTheme.NameTagSize, Palette.InkSoft), new Vector2(80, 100));
        text.Value = sign;
        text.RectTransform.Center(new Vector2(80, 100), new Vector2(x, 0));
        text.RaycastTarget = false;
        return text.RectTransform;
    }

    private static GameMenuView BuildMenuBar(SceneObject root)
    {
        var element = new SceneObject("GameMenu", root);
        var bar = element.AddComponent<Image>();
        bar.Sprite = UiSprites.Load(UiSprites.PanelSand);
        var view = element.AddComponent<GameMenuView>();
        // The buttons have their own object inside the bar, so the layout can place the bar's
        // background and the row of buttons separately.
        var buttons = new SceneObject("Buttons", element);
        buttons.RectTransform.Center(new Vector2(Sizes.Column.X, BoardTheme.MenuBarHeight));
        var group = buttons.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = ChildAlignment.MiddleCenter;
        group.Spacing = Spacing.Medium;

        // The layout group follows sibling order, so the order of these calls is the order of the
        // buttons in the row.
        var menuButton = MenuButton(buttons, "MenuButton", UiSprites.Home);
        var sortButton = MenuButton(buttons, "SortButton", UiSprites.Sort);
        var helpButton = MenuButton(buttons, "HelpButton", UiSprites.Help);
        var actionButton = MenuButton(buttons, "ActionButton", UiSprites.Add);
        // MenuButton returns the icon, so the step to its parent puts the tutorial's hole around
        // the whole button instead of the icon alone.
        actionButton.SceneObject.Parent!.AddComponent<TutorialActor>().Shape = HoleShape.Rounded;
        var hintButton = MenuButton(buttons, "HintButton", UiSprites.Hint);

        view.Bind(new GameMenuViewParts
        {
            SortButton = sortButton,
            HelpButton = helpButton,
            ActionButton = actionButton,
            HintButton = hintButton,
            MenuButton = menuButton,
        });
        // Seven arguments told apart by position alone: swapping two still compiles and shows the
        // wrong icon. Sort, Help and Add are the pictures the buttons start with.
        view.BindSprites(
            UiSprites.Load(UiSprites.Sort),
            UiSprites.Load(UiSprites.Clear),
            UiSprites.Load(UiSprites.Help),
            UiSprites.Load(UiSprites.Info),
            UiSprites.Load(UiSprites.Add),
            UiSprites.Load(UiSprites.Remove),
            UiSprites.Load(UiSprites.Restart));
        return view;
    }

    // A button face of the bar's one click receiver: the style's sprite with the icon on it.
    private static Image MenuButton(SceneObject parent, string name, string icon)
    {
        // The face and the icon are separate images. Returning the icon lets the view change the
        // picture without touching the face behind it.
        var element = new SceneObject(name, parent);
        element.RectTransform.Center(new Vector2(BoardTheme.MenuButton, BoardTheme.MenuButton));
        var face = element.AddComponent<Image>();
        face.Sprite = UiSprites.Load(ButtonStyle.Neutral.Sprite);
        face.Color = Palette.ButtonNormal;
        var picture = Widgets.Icon(element, "Icon", icon, Sizes.IconButtonIcon);
        picture.RectTransform.Center(new Vector2(Sizes.IconButtonIcon, Sizes.IconButtonIcon), new Vector2(0, Sizes.PressDepth / 2));

        // The button a drop would act on is ringed as well as lit.
        Widgets.FocusRing(element);
        return picture;
    }

    private static ToastView BuildToast(SceneObject root)
    {
        var element = new SceneObject("Toast", root);
        // The view shares the object that is deactivated at the end, so showing the toast means
        // activating this object.
        var view = element.AddComponent<ToastView>();
        var panel = element.AddComponent<Image>();
        panel.Sprite = UiSprites.Load(UiSprites.Toast);
        panel.RaycastTarget = false;

        var unlock = Widgets.Label(element, "Unlock", "text.toast_unlock", TextStyle.Body with { Color = BoardTheme.ToastText }, Vector2.Zero);
        // The toast's height is split between two texts. At a height of 200 this one stays above
        // 72, while the amount below gets a strip 68 high, set a small space off the bottom.
        unlock.RectTransform.Stretch(left: Spacing.Large, right: Spacing.Large, bottom: BoardTheme.ToastHeight * 0.36f, top: Spacing.Medium);
        unlock.SceneObject.AddComponent<LTextSubstitutionEffect>();
        var amount = Widgets.Label(element, "Amount", "text.toast_amount", new TextStyle(BoardTheme.NameTagSize, BoardTheme.ToastMilestone), Vector2.Zero);
        amount.RectTransform.BottomStrip(BoardTheme.ToastHeight * 0.34f, left: Spacing.Large, right: Spacing.Large, fromBottom: Spacing.Small);
        amount.SceneObject.AddComponent<LTextSubstitutionEffect>();
        // Runs after both labels are added so that it reaches them; with the panel's own setting
        // above, the toast lets the pointer through to the board beneath it. A text created after
        // this loop would be missed.
        foreach (var text in element.GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.RaycastTarget = false;
        }

        view.UnlockText = unlock;
        view.AmountText = amount;
        element.SetActive(false);
        return view;
    }

    // The notebook's mark in an icon's top-right corner, a share of the icon's size: a badge with the child's picture or a cross.
    private static void TriedMarkOf(SceneObject icon)
    {
        // The name comes from TriedMarks, so the builder and that class cannot drift apart.
        var mark = new SceneObject(TriedMarks.MarkName, icon);
        // Anchored as a share of the icon, so the mark scales with it. With a share of 0.4 the
        // anchors run from 0.6 to 1 on both axes, covering 40% of the width and of the height.
        mark.RectTransform.Anchors(new Vector2(1 - NotebookTheme.MarkShare, 1 - NotebookTheme.MarkShare), Vector2.One);
        mark.RectTransform.Offsets(new Vector2(NotebookTheme.MarkShare * Spacing.Small, NotebookTheme.MarkShare * Spacing.Small), new Vector2(Spacing.Tiny, Spacing.Tiny));
        var badge = mark.AddComponent<Image>();
        badge.Sprite = UiSprites.Load(UiSprites.Panel);
        badge.Color = NotebookTheme.MarkBadge;
        badge.RaycastTarget = false;
        var picture = new SceneObject("Picture", mark);
        picture.RectTransform.Stretch(left: Spacing.Tiny, right: Spacing.Tiny, bottom: Spacing.Tiny, top: Spacing.Tiny);
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Bound to the inner picture, so changing what the mark shows leaves the badge behind it
        // as it is.
        mark.AddComponent<TriedMark>().Bind(image);
        mark.SetActive(false);
    }
}

using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// Places the game screen's parts for the window's shape, below the banner while one shows. Tall
/// windows stack the experiment, the board and the menu bar; wide ones put the experiment, the
/// toast and the menu bar in a column at the left and give the board the rest. In that column the
/// slots stand as a tree and they and the menu grow to its width (see <see cref="ExperimentArrangement"/>).
/// The board always gets what the others leave.
/// </summary>
public sealed class GameScreenLayout : Component, ILayoutController
{
    private RectTransform? _experiment;
    private RectTransform? _board;
    private RectTransform? _boardFrame;
    private RectTransform? _menuBar;
    private RectTransform? _toast;
    private RectTransform[] _paper = [];
    private ExperimentArrangement? _slots;
    private RectTransform? _menuButtons;
    [NotCopied]
    private Vector2 _laidOutFor = new(-1);
    [NotCopied]
    private float _laidOutBelow = -1;

    public RectTransform? Experiment { get => _experiment; set => _experiment = value; }

    public RectTransform? Board { get => _board; set => _board = value; }

    /// <summary>The paper under the board, drawn before the experiment and the menu; it covers the board's rectangle.</summary>
    public RectTransform? BoardFrame { get => _boardFrame; set => _boardFrame = value; }

    public RectTransform? MenuBar { get => _menuBar; set => _menuBar = value; }

    public RectTransform? Toast { get => _toast; set => _toast = value; }

    /// <summary>
    /// Four pieces of paper around the board (below, above, left, right), overlapping it only by the
    /// frame's rounded corner: the paper is not drawn again under the board's own, which on a
    /// software renderer is a good part of a frame.
    /// </summary>
    public RectTransform[] Paper { get => _paper; set => _paper = value; }

    /// <summary>Where the three slots stand: a row in a tall window, a tree grown to the side column in a wide one.</summary>
    public ExperimentArrangement? Slots { get => _slots; set => _slots = value; }

    /// <summary>The row of the menu bar's buttons; in the side column it grows with the bar to the column's width.</summary>
    public RectTransform? MenuButtons { get => _menuButtons; set => _menuButtons = value; }

    /// <summary>True while the window is wide enough for the side column.</summary>
    public bool IsLandscape { get; private set; }

    void ILayoutController.ApplyLayout()
    {
        var size = RectTransform.Size;
        var top = BannerSpace.Height;
        if ((size == _laidOutFor && top == _laidOutBelow) || _experiment is null || _board is null || _menuBar is null || _toast is null)
        {
            return;
        }

        _laidOutFor = size;
        _laidOutBelow = top;
        IsLandscape = size.X >= size.Y * BoardTheme.LandscapeAspect;
        var gap = Spacing.Small;

        // The board's pivot is its centre, where the icons hang from.
        _board.Pivot = new Vector2(0.5f, 0.5f);
        if (IsLandscape)
        {
            // The column's parts grow as wholes to its width: the menu's row of buttons, and the
            // slots as a tree in what the menu and the toast's room leave.
            var side = BoardTheme.SideColumnWidth;
            var menuScale = MenuScaleFor(side);
            var menuHeight = BoardTheme.MenuBarHeight * menuScale;
            ScaleMenu(menuScale);
            var treeRoom = size.Y - top - menuHeight - BoardTheme.ToastHeight - (4 * Spacing.Large);
            var treeScale = ExperimentArrangement.TreeScaleFor(side - (2 * Spacing.ScreenMargin), treeRoom);
            _slots?.ArrangeTree(treeScale);
            var experimentHeight = _slots is null ? BoardTheme.ExperimentHeight : (ExperimentArrangement.TreeHeight * treeScale) + (2 * Spacing.Large);
            _experiment.Anchor(new Vector2(0, 1), new Vector2(side, experimentHeight), new Vector2(0, -top));
            _menuBar.Anchor(Vector2.Zero, new Vector2(side, menuHeight), Vector2.Zero);
            var middle = (top + experimentHeight - menuHeight) / 2;
            _toast.Anchor(new Vector2(0, 0.5f), new Vector2(MathF.Min(BoardTheme.ToastWidth, side - (2 * gap)), BoardTheme.ToastHeight), new Vector2(side / 2, -middle), new Vector2(0.5f, 0.5f));
            PlaceBoard(size, side + gap, gap, gap, top + gap);
        }
        else
        {
            _slots?.ArrangeRow();
            ScaleMenu(1);
            _experiment.TopStrip(BoardTheme.ExperimentHeight, fromTop: top);
            _menuBar.BottomStrip(BoardTheme.MenuBarHeight);
            _toast.Anchor(new Vector2(0.5f, 1), new Vector2(MathF.Min(BoardTheme.ToastWidth, size.X - (2 * gap)), BoardTheme.ToastHeight), new Vector2(0, -(top + BoardTheme.ExperimentHeight + gap)));
            PlaceBoard(size, gap, BoardTheme.MenuBarHeight + gap, gap, top + BoardTheme.ExperimentHeight + gap);
        }
    }

    /// <summary>The menu's scale in a side column of <paramref name="width"/>: its buttons and their spacing span it less the theme's margins, never shrunk.</summary>
    public static float MenuScaleFor(float width)
    {
        var buttons = Enum.GetValues<GameMenuButton>().Length;
        var row = (buttons * BoardTheme.MenuButton) + ((buttons - 1) * Spacing.Medium);
        return MathF.Max(1, (width - (2 * Spacing.Medium)) / row);
    }

    // The row of buttons keeps the bar's width on the screen whatever its scale.
    private void ScaleMenu(float scale)
    {
        if (_menuButtons is null)
        {
            return;
        }

        _menuButtons.LocalScale = new Vector2(scale, scale);
        _menuButtons.SizeDelta = new Vector2(Sizes.Column.X / scale, BoardTheme.MenuBarHeight);
    }

    // The board and its frame inset by these margins, and the paper around them.
    private void PlaceBoard(Vector2 size, float left, float bottom, float right, float top)
    {
        _board!.Stretch(left: left, bottom: bottom, right: right, top: top);
        _boardFrame?.Stretch(left: left, bottom: bottom, right: right, top: top);
        if (_paper.Length != 4)
        {
            return;
        }

        var corner = Radii.Panel;
        var boardTop = size.Y - top;
        var middle = MathF.Max(0, boardTop - bottom - (2 * corner));
        Place(_paper[0], 0, 0, size.X, bottom + corner);
        Place(_paper[1], 0, boardTop - corner, size.X, size.Y - boardTop + corner);
        Place(_paper[2], 0, bottom + corner, left + corner, middle);
        Place(_paper[3], size.X - right - corner, bottom + corner, right + corner, middle);
    }

    private static void Place(RectTransform piece, float x, float y, float width, float height) =>
        piece.Anchor(Vector2.Zero, new Vector2(width, height), new Vector2(x, y), Vector2.Zero);
}

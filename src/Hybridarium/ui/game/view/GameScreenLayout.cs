using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// Places the game screen's parts for the window's shape, below the banner while one shows. Tall
/// windows stack the experiment, the board and the menu bar; wide ones put the experiment, the
/// toast and the menu bar in a column at the left and give the board the rest. The board always
/// gets what the others leave.
/// </summary>
public sealed class GameScreenLayout : Component, ILayoutController
{
    private RectTransform? _experiment;
    private RectTransform? _board;
    private RectTransform? _boardFrame;
    private RectTransform? _menuBar;
    private RectTransform? _toast;
    private RectTransform[] _paper = [];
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
            var side = BoardTheme.SideColumnWidth;
            _experiment.Anchor(new Vector2(0, 1), new Vector2(side, BoardTheme.ExperimentHeight), new Vector2(0, -top));
            _menuBar.Anchor(Vector2.Zero, new Vector2(side, BoardTheme.MenuBarHeight), Vector2.Zero);
            var middle = (top + BoardTheme.ExperimentHeight - BoardTheme.MenuBarHeight) / 2;
            _toast.Anchor(new Vector2(0, 0.5f), new Vector2(MathF.Min(BoardTheme.ToastWidth, side - (2 * gap)), BoardTheme.ToastHeight), new Vector2(side / 2, -middle), new Vector2(0.5f, 0.5f));
            PlaceBoard(size, side + gap, gap, gap, top + gap);
        }
        else
        {
            _experiment.TopStrip(BoardTheme.ExperimentHeight, fromTop: top);
            _menuBar.BottomStrip(BoardTheme.MenuBarHeight);
            _toast.Anchor(new Vector2(0.5f, 1), new Vector2(MathF.Min(BoardTheme.ToastWidth, size.X - (2 * gap)), BoardTheme.ToastHeight), new Vector2(0, -(top + BoardTheme.ExperimentHeight + gap)));
            PlaceBoard(size, gap, BoardTheme.MenuBarHeight + gap, gap, top + BoardTheme.ExperimentHeight + gap);
        }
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

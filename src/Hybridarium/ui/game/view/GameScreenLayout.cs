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
            _board.Stretch(left: side + gap, bottom: gap, right: gap, top: top + gap);
            _boardFrame?.Stretch(left: side + gap, bottom: gap, right: gap, top: top + gap);
        }
        else
        {
            _experiment.TopStrip(BoardTheme.ExperimentHeight, fromTop: top);
            _menuBar.BottomStrip(BoardTheme.MenuBarHeight);
            _toast.Anchor(new Vector2(0.5f, 1), new Vector2(MathF.Min(BoardTheme.ToastWidth, size.X - (2 * gap)), BoardTheme.ToastHeight), new Vector2(0, -(top + BoardTheme.ExperimentHeight + gap)));
            _board.Stretch(left: gap, bottom: BoardTheme.MenuBarHeight + gap, right: gap, top: top + BoardTheme.ExperimentHeight + gap);
            _boardFrame?.Stretch(left: gap, bottom: BoardTheme.MenuBarHeight + gap, right: gap, top: top + BoardTheme.ExperimentHeight + gap);
        }
    }
}

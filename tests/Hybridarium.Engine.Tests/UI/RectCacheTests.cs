/*
 * Checks that rectangles are cached and recomputed only when something that affects them changes.
 * The constructor builds a stretched board with 50 icons, each holding one label, and the tests
 * then alter one part of that tree. Recomputation is counted through the static
 * RectTransform.CacheFills, so tests compare its value before and after a change. Rectangles are
 * filled when read, which is why ReadAll runs on both sides of the change.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>A change to one rectangle recomputes its own subtree only, and every rectangle still reads right.</summary>
public sealed class RectCacheTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly SceneObject _board;
    private readonly List<SceneObject> _icons = [];
    private readonly List<RectTransform> _all = [];

    public RectCacheTests()
    {
        _board = _ui.Add("board");
        _board.RectTransform.Stretch();
        for (var i = 0; i < 50; i++)
        {
            var icon = _ui.Add($"icon{i}", _board);
            icon.RectTransform.SizeDelta = new Vector2(40, 40);
            icon.RectTransform.AnchoredPosition = new Vector2(i * 10, i * 5);
            _ui.Add("name", icon).RectTransform.SizeDelta = new Vector2(40, 10);
            _icons.Add(icon);
        }

        // Collected after the whole tree is built, since later additions would not be in the list
        // that ReadAll walks.
        _all.AddRange(_ui.Root.GetComponentsInChildren<RectTransform>());
        _ui.Frame();
    }

    /// <summary>
    /// An icon and its label make 2 rectangles, a label alone makes 1, and the board with its icons
    /// and labels makes 1 + 50 + 50 = 101. Changing sibling order moves nothing, so it costs 0.
    /// </summary>
    [Theory]
    [InlineData("one icon moved", 2)]
    [InlineData("one icon's label resized", 1)]
    [InlineData("one icon scaled", 2)]
    [InlineData("one icon moved to another icon", 2)]
    [InlineData("the board moved", 101)]
    [InlineData("the order of two icons changed", 0)]
    public void A_change_recomputes_only_the_rectangles_below_it(string change, int recomputed)
    {
        // Fills the caches first. Otherwise rectangles not yet read would be counted as if the
        // change had recomputed them.
        ReadAll();
        var before = RectTransform.CacheFills;

        switch (change)
        {
            case "one icon moved": _icons[7].RectTransform.AnchoredPosition += new Vector2(3, 3); break;
            case "one icon's label resized": _icons[7].GetChild(0).RectTransform.SizeDelta = new Vector2(50, 12); break;
            case "one icon scaled": _icons[7].RectTransform.LocalScale = new Vector2(2, 2); break;
            case "one icon moved to another icon": _icons[7].SetParent(_icons[8]); break;
            case "the board moved": _board.RectTransform.AnchoredPosition = new Vector2(5, 0); break;
            default: _icons[7].SetAsLastSibling(); break;
        }

        ReadAll();

        Assert.Equal(recomputed, RectTransform.CacheFills - before);
    }

    [Fact]
    public void Rectangles_below_a_change_read_their_new_place_and_those_beside_it_keep_theirs()
    {
        var label = _icons[3].GetChild(0).RectTransform;
        var neighbour = _icons[4].GetChild(0).RectTransform;
        var labelBefore = label.WorldRect;
        var neighbourBefore = neighbour.WorldRect;

        _icons[3].RectTransform.AnchoredPosition += new Vector2(100, 0);
        // Reading here fills the label's cache again, so the next two changes must invalidate it a
        // second time for the later checks to hold.
        Assert.Equal(labelBefore.X + 100, label.WorldRect.X, 3);

        _board.RectTransform.LocalScale = new Vector2(0.5f, 0.5f);
        _icons[3].RectTransform.AnchoredPosition -= new Vector2(100, 0);

        Assert.Equal(labelBefore.Width / 2, label.WorldRect.Width, 3);
        Assert.Equal(neighbourBefore.Width / 2, neighbour.WorldRect.Width, 3);
        Assert.NotEqual(neighbourBefore, neighbour.WorldRect);
    }

    [Fact]
    public void A_new_window_size_recomputes_every_rectangle()
    {
        ReadAll();
        var before = RectTransform.CacheFills;
        _ui.Window.Width = 540;
        _ui.Window.Height = 960;
        _ui.Frame();
        var rect = _icons[0].RectTransform.WorldRect;

        ReadAll();

        // A lower bound is enough, because the frame and the single read above may already have
        // filled some rectangles.
        Assert.True(RectTransform.CacheFills - before >= _all.Count);
        // Halving the window halves the canvas scale, so a 40-unit icon measures 20 in world
        // space.
        Assert.Equal(new Rect(0, 0, 20, 20).Size, rect.Size);
    }

    public void Dispose() => _ui.Dispose();

    private void ReadAll()
    {
        foreach (var rect in _all)
        {
            _ = rect.WorldRect;
        }
    }
}

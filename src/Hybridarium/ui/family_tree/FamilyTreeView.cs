using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.FamilyTree;

/// <summary>
/// The area the tree is drawn in: the cards and their links on a sheet that follows a drag and
/// zooms with the wheel (around the pointer) or the buttons (around the middle). Cards and links
/// are made as needed and reused by later openings.
/// </summary>
public sealed class FamilyTreeView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [NotCopied]
    private readonly List<FamilyTreeNodeView> _nodes = [];
    [NotCopied]
    private readonly List<Image> _links = [];
    [NotCopied]
    private Vector2 _dragStartContent;
    [NotCopied]
    private Vector2 _dragStartPointer;

    private RectTransform? _content;
    private FamilyTreeNodeView? _nodeTemplate;
    private Image? _linkTemplate;
    private Vector2 _treeSize;

    /// <summary>The sheet that holds the cards; its pivot is the tree's middle.</summary>
    public RectTransform? Content => _content;

    /// <summary>The cards shown, in the order of the layout's nodes.</summary>
    public IEnumerable<FamilyTreeNodeView> Cards => _nodes.Where(n => n.SceneObject.ActiveSelf);

    /// <summary>The links shown.</summary>
    public int LinkCount => _links.Count(l => l.SceneObject.ActiveSelf);

    public float Zoom => _content?.LocalScale.X ?? 1;

    public void Bind(FamilyTreeViewParts parts)
    {
        _content = parts.Content;
        _nodeTemplate = parts.NodeTemplate;
        _linkTemplate = parts.LinkTemplate;
    }

    public void Show(FamilyTreeScreenModel model)
    {
        if (_content is null || _nodeTemplate is null || _linkTemplate is null)
        {
            return;
        }

        var layout = model.Layout;
        var lowest = layout.HasChildren ? -1 : 0;
        var rows = layout.Generations - lowest + 1;
        _treeSize = new Vector2(Math.Max(1, layout.Widest) * NotebookTheme.TreeStepX, rows * NotebookTheme.TreeStepY);
        _content.SizeDelta = _treeSize;
        var middle = (layout.Generations + lowest) / 2f;
        var places = new Vector2[layout.Nodes.Count];
        for (var i = 0; i < layout.Nodes.Count; i++)
        {
            var node = layout.Nodes[i];
            places[i] = new Vector2(node.Slot * NotebookTheme.TreeStepX, (node.Generation - middle) * NotebookTheme.TreeStepY);
        }

        var link = 0;
        foreach (var (child, parent) in layout.Links)
        {
            var from = places[child] + new Vector2(0, NotebookTheme.TreeNodeHeight / 2);
            var to = places[parent] - new Vector2(0, NotebookTheme.TreeNodeHeight / 2);
            var lane = to.Y - ((NotebookTheme.TreeStepY - NotebookTheme.TreeNodeHeight) / 2);
            Segment(link++, new Vector2(from.X, from.Y), new Vector2(from.X, lane));
            Segment(link++, new Vector2(from.X, lane), new Vector2(to.X, lane));
            Segment(link++, new Vector2(to.X, lane), new Vector2(to.X, to.Y));
        }

        for (var i = link; i < _links.Count; i++)
        {
            _links[i].SceneObject.SetActive(false);
        }

        for (var i = 0; i < layout.Nodes.Count; i++)
        {
            var card = Card(i);
            card.RectTransform.AnchoredPosition = places[i];
            card.Setup(layout.Nodes[i].Animal, i == 0, model.NodeClick);
            card.SceneObject.SetActive(true);

            // Cards over the links.
            card.SceneObject.SetAsLastSibling();
        }

        for (var i = layout.Nodes.Count; i < _nodes.Count; i++)
        {
            _nodes[i].SceneObject.SetActive(false);
        }

        // The whole tree when it fits, else as small as allowed with the animal in the middle.
        var view = RectTransform.Rect.Size;
        var fit = MathF.Min(view.X / _treeSize.X, view.Y / _treeSize.Y);
        var zoom = Math.Clamp(fit, NotebookTheme.TreeZoomMin, 1);
        _content.LocalScale = new Vector2(zoom, zoom);
        _content.AnchoredPosition = fit >= zoom ? Vector2.Zero : -places[0] * zoom;
        Clamp();
    }

    /// <summary>Moves the sheet by <paramref name="offset"/> view units (the keyboard's pan).</summary>
    public void MoveBy(Vector2 offset)
    {
        if (_content is null)
        {
            return;
        }

        _content.AnchoredPosition += offset;
        Clamp();
    }

    /// <summary>Zooms by <paramref name="factor"/> around the middle of the view.</summary>
    public void ZoomBy(float factor) => ZoomAround(factor, Vector2.Zero);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_content is null)
        {
            return;
        }

        _dragStartContent = _content.AnchoredPosition;
        _dragStartPointer = RectTransform.WorldToLocal(eventData.PressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_content is null)
        {
            return;
        }

        _content.AnchoredPosition = _dragStartContent + (RectTransform.WorldToLocal(eventData.Position) - _dragStartPointer);
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnScroll(PointerEventData eventData)
    {
        ZoomAround(MathF.Pow(NotebookTheme.TreeZoomStep, eventData.ScrollDelta), RectTransform.WorldToLocal(eventData.Position) - RectTransform.Rect.Center);
        eventData.Use();
    }

    // Zooms keeping the point of the sheet under `around` (view units from the view's middle) where it is.
    private void ZoomAround(float factor, Vector2 around)
    {
        if (_content is null || factor <= 0)
        {
            return;
        }

        var before = Zoom;
        var after = Math.Clamp(before * factor, NotebookTheme.TreeZoomMin, NotebookTheme.TreeZoomMax);
        if (after == before)
        {
            return;
        }

        _content.LocalScale = new Vector2(after, after);
        _content.AnchoredPosition = around - ((around - _content.AnchoredPosition) * (after / before));
        Clamp();
    }

    // Some of the tree always stays in view: its middle never goes further out than its own half size.
    private void Clamp()
    {
        var half = (_treeSize * Zoom / 2) + (RectTransform.Rect.Size / 4);
        var position = _content!.AnchoredPosition;
        _content.AnchoredPosition = new Vector2(Math.Clamp(position.X, -half.X, half.X), Math.Clamp(position.Y, -half.Y, half.Y));
    }

    private FamilyTreeNodeView Card(int index)
    {
        while (_nodes.Count <= index)
        {
            _nodes.Add(SceneObject.Instantiate(_nodeTemplate!.SceneObject, _content!.SceneObject).GetComponent<FamilyTreeNodeView>()!);
        }

        return _nodes[index];
    }

    private void Segment(int index, Vector2 a, Vector2 b)
    {
        while (_links.Count <= index)
        {
            _links.Add(SceneObject.Instantiate(_linkTemplate!.SceneObject, _content!.SceneObject).GetComponent<Image>()!);
        }

        var line = _links[index];
        var thickness = NotebookTheme.TreeLinkThickness;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        line.RectTransform.AnchoredPosition = (min + max) / 2;
        line.RectTransform.SizeDelta = new Vector2(max.X - min.X + thickness, max.Y - min.Y + thickness);
        line.SceneObject.SetActive(true);
    }
}

/// <summary>The parts of <see cref="FamilyTreeView"/> that its template binds, each by name.</summary>
public sealed record FamilyTreeViewParts
{
    public required RectTransform Content { get; init; }
    public required FamilyTreeNodeView NodeTemplate { get; init; }
    public required Image LinkTemplate { get; init; }
}

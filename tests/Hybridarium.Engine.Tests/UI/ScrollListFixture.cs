/*
 * Builds the scene that the scroll tests share: a clipped view whose content column stacks ten
 * buttons and grows to fit them, 1000 units in all. The constructor ends with a frame so that
 * layout has run before a test reads positions. Clicks are logged by row index in Clicked, and
 * disposing the fixture disposes its UI.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>A vertical list of ten 100-unit buttons in a 300-unit-high clipped viewport at the bottom-left of the canvas.</summary>
internal sealed class ScrollListFixture : IDisposable
{
    public ScrollListFixture()
    {
        var view = Ui.Add("list");
        view.RectTransform.Anchor(Vector2.Zero, new Vector2(400, 300), new Vector2(100, 100), Vector2.Zero);
        Scroll = ScrollView.AddTo(view);
        var content = Scroll.Content!.SceneObject;
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.StretchAcross = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (var i = 0; i < 10; i++)
        {
            var item = Ui.Add($"item{i}", content);
            item.RectTransform.SizeDelta = new Vector2(400, 100);
            item.AddComponent<Image>();
            var button = item.AddComponent<Button>();
            // A copy per iteration. The lambda would otherwise capture the shared loop variable,
            // and a click on any row would log 10.
            var index = i;
            button.OnClick.AddListener(() => Clicked.Add(index));
            Items.Add(item);
        }

        Ui.Frame();
    }

    public UiFixture Ui { get; } = new();

    public ScrollRect Scroll { get; }

    public List<SceneObject> Items { get; } = [];

    public List<int> Clicked { get; } = [];

    public Vector2 ViewCenter => new(300, 250);

    public float ContentTop => Scroll.Content!.WorldRect.YMax;

    public void Dispose() => Ui.Dispose();
}

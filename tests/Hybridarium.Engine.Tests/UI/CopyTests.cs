/*
 * Checks what SceneObject.Instantiate carries over to a copied control and what it leaves behind.
 * Template listeners and references inside the copied object must point at the copy, while
 * run-time listeners and later changes stay with the object they belong to. Each test builds its
 * own objects and shares nothing with the others.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

public sealed class CopyTests
{
    [Fact]
    public void A_copied_button_keeps_its_template_listener_pointed_at_the_copy_and_drops_run_time_listeners()
    {
        using var ui = new UiFixture();
        var source = ui.AddBox("button", new Vector2(300, 300), new Vector2(200, 100));
        var button = source.SceneObject.AddComponent<Button>();
        var counter = source.SceneObject.AddComponent<ClickCounter>();
        // The lambda reaches the counter only through its argument, which lets the copy call it
        // with its own counter.
        button.OnClick.AddTemplateListener(counter, static c => c.Count++);
        var runTimeCalls = 0;
        button.OnClick.AddListener(() => runTimeCalls++);

        var copyObject = SceneObject.Instantiate(source.SceneObject, ui.Root);
        // Moved away from the source so that a click on one button does not land on the other.
        copyObject.RectTransform.AnchoredPosition = new Vector2(800, 300);
        var copy = copyObject.GetComponent<Button>()!;
        var copyCounter = copyObject.GetComponent<ClickCounter>()!;
        ui.Frame();

        ui.Click(copy);

        Assert.Equal(1, copyCounter.Count);
        Assert.Equal(0, counter.Count);
        Assert.Equal(0, runTimeCalls);
        Assert.Equal(0, copy.OnClick.RuntimeListenerCount);
        Assert.NotSame(button.OnClick, copy.OnClick);
        // A reference to a component of the source object becomes one to the matching component of
        // the copy.
        Assert.Same(copyObject.GetComponent<Image>(), copy.TargetGraphic);

        copy.OnClick.AddListener(() => { });
        // Clears run-time listeners only: the template listener still answers, so the copy's
        // counter goes from 1 to 2. The source keeps its own run-time listener.
        copy.OnClick.RemoveAllListeners();
        ui.Click(copy);
        ui.Click(button);

        Assert.Equal(2, copyCounter.Count);
        Assert.Equal(1, counter.Count);
        Assert.Equal(1, runTimeCalls);
        Assert.Equal(1, button.OnClick.RuntimeListenerCount);
    }

    [Fact]
    public void A_copy_shares_no_state_with_its_source()
    {
        using var ui = new UiFixture();
        var source = ui.AddBox("toggle", new Vector2(300, 300), new Vector2(100, 100), color: Color.Black);
        var toggle = source.SceneObject.AddComponent<Toggle>();
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        var copyObject = SceneObject.Instantiate(source.SceneObject, ui.Root);
        var copy = copyObject.GetComponent<Toggle>()!;
        copy.IsOn = true;
        copyObject.GetComponent<Image>()!.Color = Color.White;

        Assert.False(toggle.IsOn);
        Assert.Equal(Color.Black, source.Color);
        // The source's listener must not hear the copy's change, so the list stays empty.
        Assert.Empty(values);
    }

    [Fact]
    public void A_template_listener_that_captures_variables_is_refused()
    {
        var button = new SceneObject("button").AddComponent<Button>();
        var outside = new ClickCounter();

        // The lambda uses a local variable instead of its argument. Such a captured object could
        // not be swapped for its counterpart in a copy, so adding it throws.
        var refused = Assert.Throws<ArgumentException>(() => button.OnClick.AddTemplateListener(button, _ => outside.Count++));

        Assert.Contains("through its argument", refused.Message);
    }

    /// <summary>
    /// Being a component, it is copied along with the button, which gives the template listener a
    /// counterpart to point at.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Count { get; set; }
    }
}

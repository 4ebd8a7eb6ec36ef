/*
 * Drives simulated pointer input through a UiFixture and checks which handlers receive which
 * events. A typical test builds boxes, attaches a PointerRecorder or a control, then presses,
 * moves and releases through the fixture and compares the recorder's folded event string. The
 * gesture tests fix the event order and the line between click and drag, and the raycast tests fix
 * which object is hit. The button and toggle tests check the visible and reported results of the
 * same events. Each test makes its own fixture, so the only state they share is the constant press
 * point.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

public sealed class PointerEventTests
{
    private static readonly Vector2 Start = new(500, 500);

    // Pointer path after the press (offsets from the press point), and the events the target gets up to the release.
    public static TheoryData<Vector2[], string> Gestures => new()
    {
        { [], "down up click" },
        { [new(6, 8)], "down up click" },
        { [new(10, 0)], "down up click" },
        { [new(11, 0)], "down begin drag up end" },
        { [new(40, 0), Vector2.Zero], "down begin drag up end" },
        { [new(0, -30), new(0, -60), new(2, 0)], "down begin drag up end" },
    };

    /// <summary>
    /// The threshold of 10 is measured as straight-line distance and is itself still a click: (6,
    /// 8) is exactly 10 long and clicks, while (11, 0) starts a drag. Once begun, a drag stays a
    /// drag, so going out to (40, 0) and back to the press point gives no click. On release the
    /// target gets "up" before "end".
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_press_that_moves_past_the_threshold_is_a_drag_and_never_a_click(Vector2[] path, string expected)
    {
        using var ui = new UiFixture();
        var box = ui.AddBox("target", new Vector2(500, 500), new Vector2(400, 400));
        var recorder = box.SceneObject.AddComponent<PointerRecorder>();
        ui.Events.DragThreshold = 10;

        ui.Press(Start);
        foreach (var offset in path)
        {
            ui.MoveTo(Start + offset);
        }

        ui.Release();

        Assert.Equal(expected, recorder.Summary());
    }

    [Fact]
    public void Drag_events_carry_press_position_delta_and_dragging()
    {
        using var ui = new UiFixture();
        var box = ui.AddBox("target", new Vector2(500, 500), new Vector2(400, 400));
        var recorder = box.SceneObject.AddComponent<PointerRecorder>();

        ui.Press(Start);
        ui.MoveTo(Start + new Vector2(0, 20));
        ui.MoveTo(Start + new Vector2(0, 50));
        ui.Release();

        // The recorder appends to Events and Data together, so an index found in one list is valid
        // in the other. The last drag comes from the second move, so its delta is 50 - 20 = 30
        // upwards, measured from the previous position and not from the press.
        var lastDrag = recorder.Data[recorder.Events.LastIndexOf("drag")];
        Assert.Equal(Start, lastDrag.PressPosition);
        Assert.Equal(Start + new Vector2(0, 50), lastDrag.Position);
        Assert.Equal(new Vector2(0, 30), lastDrag.Delta);
        Assert.True(lastDrag.Dragging);
        Assert.Equal(box.SceneObject, lastDrag.DragTarget);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_handler_that_was_pressed()
    {
        using var ui = new UiFixture();
        // The pointer travels 600 units from left to right. A threshold of 1000 keeps that from
        // becoming a drag, so the missing click can only come from releasing over another object.
        ui.Events.DragThreshold = 1000;
        var left = ui.AddBox("left", new Vector2(200, 500), new Vector2(100, 100)).SceneObject.AddComponent<PointerRecorder>();
        var right = ui.AddBox("right", new Vector2(800, 500), new Vector2(100, 100)).SceneObject.AddComponent<PointerRecorder>();

        ui.Press(new Vector2(200, 500));
        ui.MoveTo(new Vector2(800, 500));
        ui.Release();

        // The release is still sent to the object that was pressed, although the pointer is over
        // the right box by then. The right box gets nothing, because no press began there.
        Assert.Equal("down up", left.Summary());
        Assert.Empty(right.Events);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_up_the_parent_chain_from_the_topmost_hit()
    {
        using var ui = new UiFixture();
        var lower = ui.AddBox("lower", new Vector2(500, 500), new Vector2(300, 300)).SceneObject.AddComponent<PointerRecorder>();
        var panel = ui.Add("panel");
        panel.RectTransform.Stretch();
        var handler = panel.AddComponent<PointerRecorder>();
        var upper = ui.Add("holder", panel);
        upper.RectTransform.Stretch();
        // This box has no handler of its own, and neither has its holder, so an event that hits it
        // climbs two parents to the panel's recorder.
        ui.AddBox("upper", new Vector2(500, 500), new Vector2(100, 100), upper);

        ui.Click(new Vector2(500, 500));
        // At x 620 the point is outside the upper box (450 to 550) but inside the lower one (350
        // to 650). The stretched panel covers the point too, yet has no image to be hit, so the
        // click falls through to the lower box. One click sequence on each recorder also shows
        // that the first click did not reach both.
        ui.Click(new Vector2(620, 500));

        Assert.Equal("down up click", handler.Summary());
        Assert.Equal("down up click", lower.Summary());
    }

    [Theory]
    [InlineData("blocks", "upper")]
    [InlineData("passes", "lower")]
    [InlineData("clipped", "lower")]
    [InlineData("not a target", "lower")]
    public void The_hit_test_skips_what_canvas_groups_clips_and_the_target_switch_exclude(string upperSetup, string expectedTarget)
    {
        using var ui = new UiFixture();
        var lower = ui.AddBox("lower", new Vector2(500, 500), new Vector2(300, 300));
        var holder = ui.Add("holder");
        holder.RectTransform.Stretch();
        var upper = ui.AddBox("upper", new Vector2(500, 500), new Vector2(300, 300), holder);
        // "blocks" matches no case and leaves the setup as built: both boxes cover the point and
        // the later one, drawn on top, wins. The other cases each take the upper box out of the
        // hit test in one way, so the lower box is found instead.
        switch (upperSetup)
        {
            case "passes":
                holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "clipped":
                // The holder shrinks to 100 x 100 units at the bottom-left corner, so the tested
                // point (500, 500) lies outside its mask even though the upper box itself still
                // covers it.
                holder.RectTransform.Anchor(Vector2.Zero, new Vector2(100, 100), Vector2.Zero, Vector2.Zero);
                holder.AddComponent<RectMask>();
                break;
            case "not a target":
                upper.RaycastTarget = false;
                break;
        }

        var hit = ui.Raycaster.Raycast(new Vector2(500, 500));

        Assert.Equal(expectedTarget == "upper" ? upper.SceneObject : lower.SceneObject, hit);
    }

    [Fact]
    public void With_the_hit_test_switched_off_no_pointer_event_reaches_the_ui()
    {
        using var ui = new UiFixture();
        var box = ui.AddBox("target", new Vector2(500, 500), new Vector2(400, 400));
        var recorder = box.SceneObject.AddComponent<PointerRecorder>();
        var button = box.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Raycaster.Enabled = false;

        ui.Click(Start);
        ui.Drag(Start, Start + new Vector2(0, 200));
        ui.Scroll(Start, 3);
        // The press happens while the hit test is off and the release after it is on again. The
        // release must not produce an "up" or a click, since no object was recorded as pressed.
        ui.Press(Start);
        ui.Raycaster.Enabled = true;
        ui.Release();

        Assert.Empty(recorder.Events);
        Assert.Equal(0, clicks);

        // A full click after switching back on works normally, which shows that the ignored input
        // left no stale press or drag behind.
        ui.Click(Start);
        Assert.Equal("down up click", recorder.Summary());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Switching_the_hit_test_off_during_a_drag_ends_that_drag_at_once_and_sends_nothing_after()
    {
        using var ui = new UiFixture();
        var recorder = ui.AddBox("target", new Vector2(500, 500), new Vector2(400, 400)).SceneObject.AddComponent<PointerRecorder>();
        ui.Press(Start);
        ui.MoveTo(Start + new Vector2(0, 50));

        ui.Raycaster.Enabled = false;
        // The summary is taken right after the switch, before any further move or frame, so "end"
        // and "up" must be sent by the switch itself. Here "end" comes before "up", the reverse of
        // an ordinary release. The later move and release must add nothing to it.
        var atSwitch = recorder.Summary();
        ui.MoveTo(Start + new Vector2(0, 80));
        ui.Release();

        Assert.Equal("down begin drag end up", atSwitch);
        Assert.Equal(atSwitch, recorder.Summary());
    }

    [Fact]
    public void A_handler_that_uses_the_event_stops_the_other_handlers_on_its_object()
    {
        using var ui = new UiFixture();
        var box = ui.AddBox("target", new Vector2(500, 500), new Vector2(100, 100)).SceneObject;
        // Component order matters: the handler that uses the event is added before the recorder,
        // so it is called first. It uses only the click, which is why the recorder still sees
        // "down" and "up".
        box.AddComponent<UsingHandler>();
        var after = box.AddComponent<PointerRecorder>();

        ui.Click(new Vector2(500, 500));

        Assert.Equal("down up", after.Summary());
    }

    public static TheoryData<string, bool> ButtonStates => new()
    {
        { "interactable", true },
        { "not interactable", false },
        { "in a non-interactable group", false },
        { "disabled", false },
    };

    [Theory]
    [MemberData(nameof(ButtonStates))]
    public void A_button_clicks_only_while_it_is_interactable(string state, bool clicks)
    {
        using var ui = new UiFixture();
        var image = ui.AddBox("button", new Vector2(500, 500), new Vector2(200, 100));
        var button = image.SceneObject.AddComponent<Button>();
        var count = 0;
        button.OnClick.AddListener(() => count++);
        switch (state)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "in a non-interactable group":
                // The group sits on the root, not on the button, so this case checks that a
                // setting on an ancestor reaches the button.
                ui.Root.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "disabled":
                button.Enabled = false;
                break;
        }

        ui.Click(button);

        Assert.Equal(clicks ? 1 : 0, count);
        // The pointer still rests over the button after the click, so a working button ends up
        // highlighted and not in its normal colour. The three non-clicking states, including a
        // disabled component, share the disabled tint.
        Assert.Equal(clicks ? button.Colors.Highlighted : button.Colors.Disabled, image.StateTint);
    }

    [Fact]
    public void A_button_shows_pressed_while_held_over_it_and_normal_after_the_pointer_leaves()
    {
        using var ui = new UiFixture();
        var image = ui.AddBox("button", new Vector2(500, 500), new Vector2(200, 100));
        var button = image.SceneObject.AddComponent<Button>();

        ui.Press(new Vector2(500, 500));
        Assert.Equal(button.Colors.Pressed, image.StateTint);

        ui.Release();
        // The button spans x 400 to 600 and y 450 to 550, so (10, 10) is well outside. Without
        // this move the pointer would still be over the button and the tint would not be the
        // normal one.
        ui.MoveTo(new Vector2(10, 10));
        Assert.Equal(button.Colors.Normal, image.StateTint);
    }

    [Fact]
    public void A_toggle_flips_on_click_shows_its_checkmark_and_reports_the_new_value()
    {
        using var ui = new UiFixture();
        var image = ui.AddBox("toggle", new Vector2(500, 500), new Vector2(100, 100));
        var mark = ui.AddBox("mark", new Vector2(50, 50), new Vector2(50, 50), image.SceneObject);
        var toggle = image.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = mark;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        ui.Click(toggle);
        Assert.True(mark.Enabled);
        ui.Click(toggle);
        // Sets the toggle on and shows its checkmark without calling the listeners. The list
        // therefore holds only the two clicks, true then false, while the toggle itself ends on.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], values);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
    }

    /// <summary>
    /// Marks the click as used and leaves other events alone, so a test can tell whether handlers
    /// after it on the same object are skipped.
    /// </summary>
    private sealed class UsingHandler : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => eventData.Use();
    }
}

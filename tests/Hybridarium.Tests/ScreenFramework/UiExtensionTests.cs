/*
 * Covers the UI helper methods: setting listeners, showing components and converting points and
 * rectangles between widget, world and screen space. Widgets are built by hand under an open probe
 * screen or the registry and driven through the headless host. The conversions are checked against
 * real clicks and known numbers as well as by round trips, since two opposite errors would cancel
 * out in a round trip.
 */
using System.Numerics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;

namespace Hybridarium.Tests.ScreenFramework;

public sealed class UiExtensionTests
{
    [Fact]
    public void A_second_listener_replaces_the_first_and_a_missing_widget_is_only_warned_about()
    {
        using var fixture = new ScreensFixture();
        var screen = FirstScreen.Open()!;
        var calls = new List<string>();
        // Replaces the listener that OnEnable had already set, and is itself replaced by the next
        // line, so one click adds only "second".
        screen.Button.SetListener(() => calls.Add("first"));
        screen.Button.SetListener(() => calls.Add("second"));
        var toggle = new SceneObject("Toggle", screen.SceneObject).AddComponent<Toggle>();
        toggle.SetListener(on => calls.Add($"toggle {on}"));
        toggle.SetListener(on => calls.Add($"toggle again {on}"));

        fixture.Host.Click(screen.Button!);
        // The listener receives the new value, so the expected text below reads IsOn after the
        // flip.
        toggle.IsOn = !toggle.IsOn;
        ((Button?)null).SetListener(() => calls.Add("never"));
        // A destroyed toggle has to be treated like a null one: a warning, no exception and no
        // listener.
        toggle.SceneObject.Destroy();
        toggle.SetListener(_ => calls.Add("never"));

        Assert.Equal(["second", $"toggle again {toggle.IsOn}"], calls);
        Assert.Equal(
            ["Cannot add listener, button is null", "Cannot add listener, toggle is null"],
            fixture.Host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void Showing_a_missing_or_destroyed_component_does_nothing()
    {
        using var fixture = new ScreensFixture();
        var image = new SceneObject("Gone", fixture.Registry).AddComponent<Image>();
        image.SceneObject.Destroy();

        // Unlike SetListener, SetActive on a destroyed or null component leaves no warning.
        image.SetActive(true);
        ((Component?)null).SetActive(false);

        Assert.Empty(fixture.Host.Log.Entries);
    }

    // A widget in the lower left quarter of a centred 1080 x 1920 column, pivot off-centre.
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(500, 2000)]
    public void A_pointer_converted_to_a_widget_lands_on_it_and_back(int width, int height)
    {
        using var fixture = new ScreensFixture(new HeadlessHostOptions { FileSettings = false, Width = width, Height = height });
        var screen = FirstScreen.Open()!;
        var column = new SceneObject("Column", screen.SceneObject);
        column.RectTransform.Center(new Vector2(1080, 1920));
        var target = new SceneObject("Target", column);
        // A pivot at (0.25, 0.75) of a 200 x 120 widget puts its local space from (-50, -90) to
        // (150, 30). The point (60, -40) used below is inside it and away from both pivot and
        // centre, so a mixed-up pivot would show.
        target.RectTransform.Anchor(Vector2.Zero, new Vector2(200, 120), new Vector2(150, 300), pivot: new Vector2(0.25f, 0.75f));
        target.AddComponent<Image>();
        var clicks = 0;
        var button = target.AddComponent<Button>();
        button.SetListener(() => clicks++);
        fixture.Host.RunFrame();

        var local = new Vector2(60, -40);
        var screenPoint = UiExtension.LocalToScreenPoint(local, target.RectTransform);
        // The click goes through the host's own hit test, which confirms the converted point
        // independently of the reverse conversion.
        fixture.Host.Click(screenPoint);

        Assert.Equal(1, clicks);
        AssertNear(local, UiExtension.ScreenToLocalPoint(screenPoint, target.RectTransform));
        // Converting from a widget to itself must change nothing; the next check goes to the
        // parent column and back.
        AssertNear(local, UiExtension.LocalToOtherPoint(local, target.RectTransform, target.RectTransform));
        var viaColumn = UiExtension.LocalToOtherPoint(local, target.RectTransform, column.RectTransform);
        AssertNear(local, UiExtension.LocalToOtherPoint(viaColumn, column.RectTransform, target.RectTransform));

        var world = UiExtension.LocalRectToWorld(target.RectTransform);
        var back = UiExtension.WorldRectToLocal(world, target.RectTransform);
        AssertNear(target.RectTransform.Rect.Min, back.Min);
        AssertNear(target.RectTransform.Rect.Size, back.Size);
        // World and screen rectangles are expected to coincide here, in position and in size.
        AssertNear(world.Min, UiExtension.LocalRectToScreen(target.RectTransform).Min);
        AssertNear(world.Size, UiExtension.WorldRectToScreen(world).Size);
    }

    [Fact]
    public void A_rectangle_pivoted_at_its_lower_left_corner_starts_its_local_space_there()
    {
        // 540 x 960 is half of 1080 x 1920, so sizes and offsets halve on screen: (40, 80) becomes
        // (20, 40) and (300, 100) becomes (150, 50).
        using var fixture = new ScreensFixture(new HeadlessHostOptions { FileSettings = false, Width = 540, Height = 960 });
        var element = new SceneObject("Element", FirstScreen.Open()!.SceneObject);
        element.RectTransform.Anchor(Vector2.Zero, new Vector2(300, 100), new Vector2(40, 80), pivot: Vector2.Zero);

        var corner = UiExtension.LocalRectToScreen(element.RectTransform);

        AssertNear(Vector2.Zero, element.RectTransform.Rect.Min);
        AssertNear(new Vector2(20, 40), corner.Min);
        AssertNear(new Vector2(150, 50), corner.Size);
        AssertNear(Vector2.Zero, UiExtension.ScreenToLocalPoint(new Vector2(20, 40), element.RectTransform));
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because float conversions do not return exactly
    /// the same numbers.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}");
}

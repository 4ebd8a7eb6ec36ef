/*
 * Places two boxes of the same size over one point, one on the fixture's canvas and one on a
 * second canvas, each with a recorder of pointer events. A theory row is a small script of steps
 * that switch the raycasters or reorder the overlay, with a frame after each. One click at the
 * shared point then shows which canvas was hit.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>Two canvases over one point: the one drawn on top is hit, however their hit tests were switched.</summary>
public sealed class CanvasPriorityTests : IDisposable
{
    private static readonly Vector2 Point = new(500, 500);

    private readonly UiFixture _ui = new();
    private readonly SceneObject _overlay;
    private readonly GraphicRaycaster _overlayHits;
    private readonly PointerRecorder _below;
    private readonly PointerRecorder _above;

    public CanvasPriorityTests()
    {
        _below = _ui.AddBox("below", Point, new Vector2(300, 300)).SceneObject.AddComponent<PointerRecorder>();
        // Joins the scene after the fixture's canvas and is therefore drawn above it, which the
        // row without steps relies on.
        _overlay = new SceneObject("Overlay");
        _overlay.AddComponent<Canvas>();
        _overlay.AddComponent<Camera>();
        _overlayHits = _overlay.AddComponent<GraphicRaycaster>();
        _ui.Host.Scene.Add(_overlay);
        _above = _ui.AddBox("above", Point, new Vector2(300, 300), _overlay).SceneObject.AddComponent<PointerRecorder>();
        _ui.Frame();
    }

    /// <summary>
    /// Switching a raycaster off and on must not change the order. The lower box is hit only when
    /// the upper raycaster is off or the overlay is moved to the back.
    /// </summary>
    [Theory]
    [InlineData("", "above")]
    [InlineData("lower off, lower on", "above")]
    [InlineData("upper off, lower off, upper on, lower on", "above")]
    [InlineData("upper off", "below")]
    [InlineData("overlay first", "below")]
    [InlineData("lower off, lower on, overlay first", "below")]
    [InlineData("overlay first, overlay last", "above")]
    public void The_canvas_drawn_on_top_is_hit_first(string steps, string expected)
    {
        // Empty entries are removed so that the empty script means no steps. Otherwise its one
        // empty entry would reach the default case and move the overlay.
        foreach (var step in steps.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "lower off": _ui.Raycaster.Enabled = false; break;
                case "lower on": _ui.Raycaster.Enabled = true; break;
                case "upper off": _overlayHits.Enabled = false; break;
                case "upper on": _overlayHits.Enabled = true; break;
                case "overlay first": _overlay.SetAsFirstSibling(); break;
                default: _overlay.SetAsLastSibling(); break;
            }

            // A frame after each step lets the switches take effect one by one, so their order
            // counts.
            _ui.Frame();
        }

        _ui.Click(Point);

        // Both recorders are checked: one gets the whole click and the other gets none of it.
        Assert.Equal(expected == "above" ? "down up click" : string.Empty, _above.Summary());
        Assert.Equal(expected == "below" ? "down up click" : string.Empty, _below.Summary());
    }

    public void Dispose() => _ui.Dispose();
}

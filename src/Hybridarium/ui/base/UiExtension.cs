using System.Numerics;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Base;

/// <summary>
/// Wiring buttons so a reopened screen calls only its current model, and converting points and
/// rectangles between screen space (pixels, bottom-left origin), world space (as the UI camera
/// sees it) and the local space of a UI rectangle (relative to its pivot). Every conversion goes
/// through <see cref="Screens.Camera"/>.
/// </summary>
public static class UiExtension
{
    /// <summary>Replaces every run-time listener of the button's click with <paramref name="action"/>.</summary>
    public static void SetListener(this Button? button, Action action)
    {
        if (!button.Exists())
        {
            Log.Warning("Cannot add listener, button is null");
            return;
        }

        button!.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>Replaces every run-time listener of the toggle's value change with <paramref name="action"/>.</summary>
    public static void SetListener(this Toggle? toggle, Action<bool> action)
    {
        if (!toggle.Exists())
        {
            Log.Warning("Cannot add listener, toggle is null");
            return;
        }

        toggle!.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(action);
    }

    /// <summary>Shows or hides the component's object; a missing component is ignored.</summary>
    public static void SetActive(this Component? component, bool active)
    {
        if (component.Exists())
        {
            component!.SceneObject.SetActive(active);
        }
    }

    public static Vector2 ScreenToWorldPoint(Vector2 screenPoint) => Camera.ScreenToWorldPoint(screenPoint);

    public static Vector2 WorldToScreenPoint(Vector2 worldPoint) => Camera.WorldToScreenPoint(worldPoint);

    public static Vector2 LocalToWorldPoint(Vector2 localPoint, RectTransform rect) => rect.LocalToWorld(localPoint);

    public static Vector2 WorldToLocalPoint(Vector2 worldPoint, RectTransform rect) => rect.WorldToLocal(worldPoint);

    public static Vector2 ScreenToLocalPoint(Vector2 screenPoint, RectTransform rect) =>
        WorldToLocalPoint(ScreenToWorldPoint(screenPoint), rect);

    public static Vector2 LocalToScreenPoint(Vector2 localPoint, RectTransform rect) =>
        WorldToScreenPoint(LocalToWorldPoint(localPoint, rect));

    public static Vector2 LocalToOtherPoint(Vector2 localPoint, RectTransform from, RectTransform to) =>
        WorldToLocalPoint(LocalToWorldPoint(localPoint, from), to);

    /// <summary>The rectangle's own rectangle in world space (its two corners converted; rotation is not accounted for).</summary>
    public static Rect LocalRectToWorld(RectTransform rect) =>
        FromCorners(LocalToWorldPoint(rect.Rect.Min, rect), LocalToWorldPoint(rect.Rect.Max, rect));

    public static Rect LocalRectToScreen(RectTransform rect) =>
        FromCorners(LocalToScreenPoint(rect.Rect.Min, rect), LocalToScreenPoint(rect.Rect.Max, rect));

    public static Rect WorldRectToScreen(Rect worldRect) =>
        FromCorners(WorldToScreenPoint(worldRect.Min), WorldToScreenPoint(worldRect.Max));

    public static Rect WorldRectToLocal(Rect worldRect, RectTransform rect) =>
        FromCorners(WorldToLocalPoint(worldRect.Min, rect), WorldToLocalPoint(worldRect.Max, rect));

    // A mirroring transformation gives a negative width or height, which is left so.
    private static Rect FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    private static Camera Camera => Screens.Camera ?? throw new InvalidOperationException("The screen registry has no camera yet.");
}

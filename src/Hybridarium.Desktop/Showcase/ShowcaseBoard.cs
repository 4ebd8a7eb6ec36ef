/*
 * Draws a whole test screen by hand and handles its input in one component. OnUpdate turns the
 * pointer into the reference units of ShowcaseLayout, tests it against the same rectangles that
 * Draw paints, and changes the click count or scroll offset. Each such change requests a redraw,
 * and Draw rebuilds the full list from those fields. Draw converts every rectangle to window
 * pixels through Scale and Origin, so hit areas and pictures stay aligned at any window size.
 */
using System.Numerics;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using static Hybridarium.Desktop.Showcase.ShowcaseLayout;

namespace Hybridarium.Desktop.Showcase;

/// <summary>
/// A small screen that exercises the backend: a picture, labels in three scripts, a button that
/// changes colour when clicked, and a scrolled list clipped to its viewport. Escape quits.
/// </summary>
public sealed class ShowcaseBoard : Component, IDrawable
{
    public static readonly Color BackgroundColor = Color.FromHex("#F3EBDD");
    public static readonly Color ButtonColor = Color.FromHex("#3E9E4F");
    public static readonly Color PressedButtonColor = Color.FromHex("#E0662B");

    private static readonly Color Ink = Color.FromHex("#2B2B2B");
    private static readonly Color Frame = Color.FromHex("#8C7B65");

    private Sprite? _picture;
    private Sprite? _panel;
    private AudioClip? _click;
    /// <summary>
    /// Reference units the list has moved up, kept by ScrollBy between 0 and the content height
    /// less the viewport height.
    /// </summary>
    private float _scroll = InitialScroll;
    private bool _pressStartedOnButton;
    /// <summary>
    /// Last pointer position of a running drag, or null when the press began outside the viewport.
    /// </summary>
    private Vector2? _dragFrom;
    private int _clicks;

    protected override void OnStart()
    {
        _picture = Assets.LoadSprite("Showcase/Creature");
        _panel = Assets.LoadSprite("Showcase/Panel");
        _click = Assets.LoadClip("Showcase/Click");
    }

    protected override void OnUpdate()
    {
        var pointer = ToReference(Input.PointerPosition);
        if (Input.PointerDownThisFrame)
        {
            // Where the press began is remembered, because a click counts only if it both starts
            // and ends on the button.
            _pressStartedOnButton = Button.Contains(pointer);
            _dragFrom = Viewport.Contains(pointer) ? pointer : null;
        }

        if (Input.PointerHeld && _dragFrom is { } from)
        {
            // Moving the pointer up lowers its reference Y, so the amount is positive and the rows
            // follow the pointer. The drag goes on even when the pointer leaves the viewport.
            ScrollBy(from.Y - pointer.Y);
            // Taking the new position as the start makes the next frame add only its own movement.
            _dragFrom = pointer;
        }

        if (Input.PointerUpThisFrame)
        {
            if (_pressStartedOnButton && Button.Contains(pointer))
            {
                _clicks++;
                Redraw.Request();
                if (_click is not null)
                {
                    Audio.Device.Play(_click, 0.8f, 1f);
                }
            }

            _pressStartedOnButton = false;
            _dragFrom = null;
        }

        if (Input.Wheel != 0 && Viewport.Contains(pointer))
        {
            // The sign is turned: a wheel value of 1 takes 60 units off the offset and brings
            // earlier rows back.
            ScrollBy(-Input.Wheel * 60);
        }

        if (Input.GetKeyUp(Key.Escape))
        {
            Platform.Services.Quit();
        }
    }

    public void Draw(DrawList drawList, IFontMetrics metrics)
    {
        var scale = Scale();
        drawList.Add(new DrawRectangle(new Rect(0, 0, Screen.Width, Screen.Height), BackgroundColor));
        Label(drawList, metrics, "Hybridarium", Title, 72, Ink);
        if (_picture is not null)
        {
            drawList.Add(new DrawSprite(_picture, ToWindow(Picture), Color.White));
        }

        Label(drawList, metrics, "Hello from the engine", English, 56, Ink);
        Label(drawList, metrics, "Grüße aus München", German, 56, Ink);
        Label(drawList, metrics, "Привет, мир", Russian, 56, Ink);

        var buttonColor = _clicks % 2 == 0 ? ButtonColor : PressedButtonColor;
        if (_panel is not null)
        {
            drawList.Add(new DrawSprite(_panel, ToWindow(Button), buttonColor, scale));
        }

        var caption = _clicks == 0 ? "Press me" : $"Pressed {_clicks}×";
        Label(drawList, metrics, caption, Button, 52, Color.White, centred: true);

        // The frame is a rectangle 4 units larger on each side; the white one added after it
        // covers all but that border.
        drawList.Add(new DrawRectangle(ToWindow(Grow(Viewport, 4)), Frame));
        drawList.Add(new DrawRectangle(ToWindow(Viewport), Color.White));
        // Every row is added below, also those outside the viewport, and the clip cuts them off.
        drawList.Add(new PushClip(ToWindow(Viewport)));
        for (var row = 0; row < RowCount; row++)
        {
            // With the starting offset of 350, row index 3 begins at 1120 + 300 - 350 = 1070, so
            // it is cut by the viewport's top edge at 1120.
            var area = new Rect(Viewport.X, Viewport.Y + (row * RowHeight) - _scroll, Viewport.Width, RowHeight);
            var shade = row % 2 == 0 ? Color.FromHex("#D6E6F7") : Color.FromHex("#F7DCCB");
            drawList.Add(new DrawRectangle(ToWindow(area), shade));
            Label(drawList, metrics, $"Row {row + 1} · Zeile {row + 1} · Строка {row + 1}", area with { X = area.X + 30 }, 44, Ink);
        }

        // The clip must end here, since the footer at Y 1780 lies below the viewport's bottom edge
        // at 1720.
        drawList.Add(new PopClip());
        Label(drawList, metrics, "Wheel scrolls · Escape quits · F11 full screen", Footer, 36, Frame, centred: true);
    }

    private void ScrollBy(float amount)
    {
        // 24 rows of 100 less the 600 viewport gives a limit of 1800, where the last row touches
        // the bottom edge.
        var limit = (RowCount * RowHeight) - Viewport.Height;
        var next = Math.Clamp(_scroll + amount, 0, limit);
        // At either end the clamped value stays equal, so no needless redraw is requested.
        if (next != _scroll)
        {
            _scroll = next;
            Redraw.Request();
        }
    }

    private static void Label(DrawList drawList, IFontMetrics metrics, string text, Rect area, float size, Color color, bool centred = false)
    {
        var box = ToWindow(area);
        // The font size is scaled before measuring, so the text width and the box are both in
        // window pixels.
        var fontSize = size * Scale();
        var width = metrics.MeasureWidth(text, fontSize);
        var x = centred ? box.X + ((box.Width - width) / 2) : box.X;
        var y = box.Y + ((box.Height - metrics.LineHeight(fontSize)) / 2);
        drawList.Add(new DrawText(text, new Vector2(x, y), fontSize, color));
    }

    private static Rect Grow(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + (2 * by), rect.Height + (2 * by));

    /// <summary>
    /// The smaller ratio lets the whole reference screen fit: a 1920 x 1080 window gives min(1.78,
    /// 0.5625) = 0.5625.
    /// </summary>
    private static float Scale() => MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    private static Vector2 Origin()
    {
        var scale = Scale();
        // Space left over is split evenly on both sides; in a 1920 x 1080 window X is (1920 -
        // 607.5) / 2 = 656.25 and Y is 0.
        return new Vector2((Screen.Width - (ReferenceWidth * scale)) / 2, (Screen.Height - (ReferenceHeight * scale)) / 2);
    }

    private static Rect ToWindow(Rect reference)
    {
        var scale = Scale();
        var origin = Origin();
        return new Rect(origin.X + (reference.X * scale), origin.Y + (reference.Y * scale), reference.Width * scale, reference.Height * scale);
    }

    /// <summary>A pointer position (bottom-left origin, window pixels) in reference units.</summary>
    private static Vector2 ToReference(Vector2 screen)
    {
        var scale = Scale();
        var origin = Origin();
        // Reverses ToWindow after flipping Y to a top-left origin: in a 1920 x 1080 window the
        // pointer (960, 540) becomes (540, 960), the reference centre.
        return new Vector2((screen.X - origin.X) / scale, (Screen.Height - screen.Y - origin.Y) / scale);
    }
}

using System.Numerics;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.Gui;

/// <summary>
/// An immediate-mode GUI for developer tools: windows and controls are declared anew in every GUI
/// pass. Places are window pixels from the top-left corner, y down, as immediate-mode GUIs count
/// them (the retained UI counts from the bottom-left). The main loop opens and closes the pass;
/// <see cref="IGuiClient"/> components declare their controls in between.
/// </summary>
public interface IImmediateGui
{
    /// <summary>The skin the next controls are drawn with.</summary>
    GuiSkin Skin { get; set; }

    /// <summary>Tint of the next controls' backgrounds (buttons, toggles, windows).</summary>
    Color BackgroundColor { get; set; }

    /// <summary>True while the GUI keeps the keyboard (a control of it is being used).</summary>
    bool CapturesKeyboard { get; }

    /// <summary>Starts a pass with the frame's whole input.</summary>
    void BeginPass(InputFrame input);

    /// <summary>Ends the pass; what it declared is drawn over the frame.</summary>
    void EndPass();

    /// <summary>True when a pointer at <paramref name="screenPosition"/> (engine screen space, y up) belongs to the GUI.</summary>
    bool CapturesPointer(Vector2 screenPosition);

    /// <summary>
    /// A window at <paramref name="rect"/> (no title bar when <paramref name="title"/> is null) whose
    /// controls <paramref name="content"/> declares. Returns the rectangle to pass next time, moved
    /// when the content let the player drag it (<see cref="DragWindow"/>).
    /// </summary>
    Rect Window(int id, Rect rect, string? title, Action content);

    /// <summary>Puts the current window above the others without taking the keyboard.</summary>
    void BringWindowToFront();

    /// <summary>Lets the player drag the current window by any point of it that is not a control.</summary>
    void DragWindow();

    /// <summary>The next control goes to the right of the last one instead of below it, <paramref name="down"/> pixels below the top of the line.</summary>
    void SameLine(float down = 0);

    /// <summary>A line of text in <paramref name="style"/>, or in the skin's font size when none is given.</summary>
    void Label(string text, GuiLabelStyle? style = null);

    /// <summary>Size of <paramref name="text"/> as <see cref="Label"/> would lay it out.</summary>
    Vector2 MeasureLabel(string text, GuiLabelStyle style);

    /// <summary>A push button; true in the pass it was clicked.</summary>
    bool Button(string text);

    /// <summary>Reserves an empty cell of the layout and returns its place, for drawing into it.</summary>
    Rect ReserveCell(float width, float height);

    /// <summary>Draws the whole of <paramref name="sprite"/> stretched over <paramref name="area"/>.</summary>
    void DrawImage(Sprite sprite, Rect area);
}

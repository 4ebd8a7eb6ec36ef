/*
 * Drives an immediate-mode GUI in passes. BeginPass feeds the input to ImGui and opens a frame,
 * Window and the control methods declare its content, EndPass turns that into draw lists, and Draw
 * sends them to the screen at most once. Window runs its content callback between ImGui's Begin
 * and End, so labels, buttons, cells and dragging called there act on the window being declared.
 * Window rectangles are measured from the top left with y down, while the pointer position given
 * to CapturesPointer has y up from the bottom.
 */
using System.Diagnostics;
using System.Numerics;
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using ImGuiNET;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Gui;

/// <summary>
/// The immediate-mode GUI of the desktop: an ImGui context whose passes the main loop drives and
/// whose output the window draws over the frame. Made only for development runs; a run without it
/// never loads ImGui.
/// </summary>
internal sealed class ImGuiLayer : IImmediateGui, IDisposable
{
    private const ImGuiWindowFlags WindowFlags =
        ImGuiWindowFlags.NoMove | ImGuiWindowFlags.NoResize | ImGuiWindowFlags.NoCollapse | ImGuiWindowFlags.NoSavedSettings |
        ImGuiWindowFlags.NoFocusOnAppearing | ImGuiWindowFlags.NoNav;

    private readonly IntPtr _context;
    private readonly ImGuiFontSet _fonts;
    private readonly Func<Sprite, SpriteTexture?> _findSprite;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<Rect> _windows = [];
    /// <summary>
    /// A copy taken when a pass ends, so pointer tests see a full set of windows even while the
    /// next pass is still filling the other list.
    /// </summary>
    private readonly List<Rect> _lastPassWindows = [];
    private double _lastPass;
    private bool _hasDrawData;
    /// <summary>
    /// Rectangle of the window now being declared. DragWindow moves it, and Window hands the result
    /// back to its caller.
    /// </summary>
    private Rect _currentRect;
    private int _currentId;
    /// <summary>
    /// Keeps its value between passes, since a drag lasts many of them; null while no window is
    /// being dragged.
    /// </summary>
    private int? _draggedId;
    private GuiSkin _skin = new();

    public ImGuiLayer(string fontFolder, Func<Sprite, SpriteTexture?> findSprite)
    {
        _findSprite = findSprite;
        _context = ImGui.CreateContext();
        ImGui.SetCurrentContext(_context);
        var io = ImGui.GetIO();
        unsafe
        {
            // No imgui.ini: the overlays keep their own places.
            io.NativePtr->IniFilename = null;
        }

        io.ConfigFlags |= ImGuiConfigFlags.NoMouseCursorChange;
        _fonts = new ImGuiFontSet(io, fontFolder);
        ImGui.StyleColorsDark();
        // Goes through the property so its setter writes the skin's measures into ImGui's style,
        // which needs the context made current above.
        Skin = _skin;
    }

    public GuiSkin Skin
    {
        get => _skin;
        set
        {
            _skin = value;
            var style = ImGui.GetStyle();
            style.WindowPadding = new Vector2(value.Padding);
            // Vertical padding is half of what the button height leaves over the font: height 30
            // with font 16 gives 7. A font taller than the button gives 0 instead of a negative
            // padding.
            style.FramePadding = new Vector2(value.Padding, value.ButtonHeight > 0 ? MathF.Max(0, (value.ButtonHeight - value.FontSize) / 2) : value.Padding / 2);
            style.ItemSpacing = new Vector2(value.Padding, value.Padding);
            style.ScrollbarSize = value.ScrollbarSize;
            style.WindowRounding = value.Padding / 2;
            style.FrameRounding = value.Padding / 2;
            style.FrameBorderSize = 1;
        }
    }

    public Color BackgroundColor { get; set; } = Color.White;

    // Only a text field takes keys: ImGui's wider "wants keyboard" also holds while a press on any
    // window lasts, which would swallow a key struck just after a click (F12 closing the menu).
    public bool CapturesKeyboard => ImGui.GetIO().WantTextInput;

    public bool CapturesPointer(Vector2 screenPosition)
    {
        // Flips y to match the stored rectangles: at a screen height of 720, a pointer at y 700
        // lies 20 below the top.
        var point = new Vector2(screenPosition.X, GetScreenHeight() - screenPosition.Y);
        foreach (var window in _lastPassWindows)
        {
            if (point.X >= window.X && point.X < window.XMax && point.Y >= window.Y && point.Y < window.YMax)
            {
                return true;
            }
        }

        return false;
    }

    public void BeginPass(InputFrame input)
    {
        var now = _clock.Elapsed.TotalSeconds;
        var io = ImGui.GetIO();
        io.DisplaySize = new Vector2(GetScreenWidth(), GetScreenHeight());
        // ImGui needs a time step above zero, so two passes at the same clock reading still
        // advance by a tenth of a millisecond.
        io.DeltaTime = (float)Math.Max(now - _lastPass, 1e-4);
        _lastPass = now;
        // Must come before NewFrame, which works through the queued input events.
        ImGuiInputFeed.Feed(io, input, GetScreenHeight());
        ImGui.NewFrame();
        _windows.Clear();
    }

    public void EndPass()
    {
        ImGui.Render();
        _hasDrawData = true;
        _lastPassWindows.Clear();
        _lastPassWindows.AddRange(_windows);
    }

    /// <summary>Draws what the last pass declared, once; a frame without a pass draws nothing of the GUI.</summary>
    public void Draw()
    {
        if (!_hasDrawData)
        {
            return;
        }

        // Cleared first, so a further call without a new pass in between draws nothing.
        _hasDrawData = false;
        ImGuiDrawing.Draw(ImGui.GetDrawData(), GetScreenHeight());
    }

    public Rect Window(int id, Rect rect, string? title, Action content)
    {
        var size = _skin.WindowSize ?? rect.Size;
        // Position and size are forced on every pass, so a drag lasts only if the caller passes
        // the returned rectangle in again next time.
        ImGui.SetNextWindowPos(rect.Min, ImGuiCond.Always);
        ImGui.SetNextWindowSize(size, ImGuiCond.Always);
        var background = BackgroundColor;
        var pushed = 0;
        if (_skin.SolidWindows)
        {
            // A shade darker than the tint, so controls in the same tint stand out from it.
            ImGui.PushStyleColor(ImGuiCol.WindowBg, Pack(Shade(background, 0.55f)));
            pushed++;
        }

        // Untitled windows are overlays sized for their content: no bar, no scrollbars.
        var flags = WindowFlags | (title is null ? ImGuiWindowFlags.NoTitleBar | ImGuiWindowFlags.NoScrollbar : 0);
        // ImGui shows only the text before "##" but identifies the window by the whole name. Title
        // "Log" with id 3 becomes "Log##window3", so equal titles with different ids stay separate
        // windows.
        var name = (title ?? string.Empty) + "##window" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Kept so that a window declared inside another's content gives the outer one its id and
        // rectangle back.
        var (outerId, outerRect) = (_currentId, _currentRect);
        _currentId = id;
        _currentRect = new Rect(rect.X, rect.Y, size.X, size.Y);
        // The title bar is drawn in the font current at Begin: the skin's.
        ImGui.PushFont(_fonts.Pick(_skin.FontSize, bold: true).Font);
        try
        {
            ImGui.Begin(name, flags);
            content();
        }
        finally
        {
            // ImGui wants an End for each Begin, whatever Begin returned, and the font and colour
            // pushes must be undone even when the content throws.
            ImGui.End();
            ImGui.PopFont();
            ImGui.PopStyleColor(pushed);
        }

        // Read only after the content has run, because DragWindow may have moved it; the window
        // itself moves on screen in a later pass.
        var result = _currentRect;
        _windows.Add(result);
        (_currentId, _currentRect) = (outerId, outerRect);
        return result;
    }

    public void BringWindowToFront() => ImGuiInternal.BringWindowToDisplayFront(ImGuiInternal.GetCurrentWindow());

    public void DragWindow()
    {
        // A drag starts only from a bare part of the window. ImGui knows just the items declared
        // so far in this frame, so call this after the controls.
        if (ImGui.IsMouseClicked(ImGuiMouseButton.Left) && ImGui.IsWindowHovered() && !ImGui.IsAnyItemHovered())
        {
            _draggedId = _currentId;
        }

        if (_draggedId != _currentId)
        {
            return;
        }

        if (!ImGui.IsMouseDown(ImGuiMouseButton.Left))
        {
            _draggedId = null;
            return;
        }

        var delta = ImGui.GetIO().MouseDelta;
        _currentRect = _currentRect with { X = _currentRect.X + delta.X, Y = _currentRect.Y + delta.Y };
    }

    public void SameLine(float down = 0)
    {
        ImGui.SameLine();
        if (down != 0)
        {
            ImGui.SetCursorPosY(ImGui.GetCursorPosY() + down);
        }
    }

    public void Label(string text, GuiLabelStyle? style = null)
    {
        var (size, colour, bold) = style is { } s ? (s.FontSize, s.Color, s.Bold) : (_skin.FontSize, Color.White, false);
        using (UseFont(size, bold))
        {
            ImGui.PushStyleColor(ImGuiCol.Text, Pack(colour));
            ImGui.TextUnformatted(text);
            ImGui.PopStyleColor();
        }
    }

    public Vector2 MeasureLabel(string text, GuiLabelStyle style)
    {
        var (font, scale) = _fonts.Pick(style.FontSize, style.Bold);
        ImGui.PushFont(font);
        // The text is measured at the baked size and then scaled: 30 pixels uses the 32 rung, so a
        // width of 64 becomes 60.
        var size = ImGui.CalcTextSize(text) * scale;
        ImGui.PopFont();
        return size;
    }

    public bool Button(string text)
    {
        using (UseFont(_skin.FontSize, bold: false))
        {
            var tint = BackgroundColor;
            ImGui.PushStyleColor(ImGuiCol.Button, Pack(tint));
            ImGui.PushStyleColor(ImGuiCol.ButtonHovered, Pack(Color.Lerp(tint, Color.White, 0.2f)));
            ImGui.PushStyleColor(ImGuiCol.ButtonActive, Pack(Shade(tint, 0.8f)));
            // Chosen by the tint's brightness: full green weighs 0.587, above the 0.55 limit, and
            // gets black text; full red weighs 0.299 and gets white.
            ImGui.PushStyleColor(ImGuiCol.Text, Pack(ReadableOn(tint)));
            var width = ImGui.GetContentRegionAvail().X;
            // A height of 0 lets ImGui work it out from the font and the frame padding.
            var height = _skin.ButtonHeight > 0 ? _skin.ButtonHeight : 0;
            var clicked = ImGui.Button(text, new Vector2(width, height));
            ImGui.PopStyleColor(4);
            return clicked;
        }
    }

    public Rect ReserveCell(float width, float height)
    {
        // Taken before Dummy, which moves the cursor past the cell.
        var corner = ImGui.GetCursorScreenPos();
        ImGui.Dummy(new Vector2(width, height));
        return new Rect(corner.X, corner.Y, width, height);
    }

    public void DrawImage(Sprite sprite, Rect area)
    {
        if (_findSprite(sprite) is not { } texture)
        {
            return;
        }

        ImGui.GetWindowDrawList().AddImage((IntPtr)texture.TextureId, area.Min, area.Max, texture.Uv0, texture.Uv1);
    }

    public void Dispose()
    {
        // Unloads a raylib texture, so the window's graphics context must still exist.
        _fonts.Dispose();
        ImGui.DestroyContext(_context);
    }

    private static Color Shade(Color colour, float factor) =>
        colour with { R = colour.R * factor, G = colour.G * factor, B = colour.B * factor };

    // Black on light tints, white on dark ones.
    private static Color ReadableOn(Color tint) =>
        (0.299f * tint.R) + (0.587f * tint.G) + (0.114f * tint.B) > 0.55f ? Color.Black : Color.White;

    private static uint Pack(Color colour) =>
        ImGui.ColorConvertFloat4ToU32(new Vector4(colour.R, colour.G, colour.B, colour.A));

    private FontScope UseFont(float pixels, bool bold)
    {
        var (font, scale) = _fonts.Pick(pixels, bold);
        ImGui.PushFont(font);
        ImGui.SetWindowFontScale(scale);
        return new FontScope();
    }

    /// <summary>Ends a font change at the end of a using block.</summary>
    private readonly struct FontScope : IDisposable
    {
        public void Dispose()
        {
            // Resets to 1 rather than to an earlier scale, so a scope nested in another would
            // leave the rest of the outer text unscaled.
            ImGui.SetWindowFontScale(1);
            ImGui.PopFont();
        }
    }
}

using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;

namespace Hybridarium.GameDebug;

/// <summary>
/// Makes immediate-mode controls big enough to read and hit on any window: sizes follow the
/// window's height, and the debug menu fills the window below a strip at the top.
/// <see cref="Apply"/> puts the skin on; disposing it puts the previous skin back.
/// </summary>
public sealed class DebugMenuSkin : IDisposable
{
    private readonly IImmediateGui _gui;
    private readonly Color _highlightCol = DebugPalette.Highlight;
    private readonly Color _bgCol = DebugPalette.Good;
    private GuiSkin? _debugSkin;
    private GuiSkin? _defaultSkin;

    public DebugMenuSkin(IImmediateGui gui)
    {
        _gui = gui;
    }

    /// <summary>Where the debug menu's window goes: the window less a strip of three units at the top.</summary>
    public Rect WindowRect { get; private set; }

    /// <summary>Distance from the top to the middle of that strip.</summary>
    public int TopOffset { get; private set; }

    public DebugMenuSkin Apply()
    {
        if (_debugSkin is null)
        {
            _defaultSkin = _gui.Skin;
            _debugSkin = CreateSkin(_defaultSkin);
        }

        // The desktop's safe area is the whole window; its origin is at the bottom.
        var (x, y, w, h) = (0, 0, Screen.Width, Screen.Height);
        var screenHeight = Screen.Height;
        var unit = Round(h / 50.0);
        var fromTop = screenHeight - h - y;
        TopOffset = Round((unit / 2.0) + fromTop);
        WindowRect = new Rect(x, fromTop + (3 * unit), w, h - (3 * unit));
        var c = Round(w * 0.04);

        _debugSkin = _debugSkin with
        {
            FontSize = unit,
            ButtonHeight = 2 * unit,

            // Spacing follows the text rather than the width, so a wide window is not mostly gaps.
            Padding = Round(unit / 2.0),
            ScrollbarSize = c,
            WindowSize = WindowRect.Size,
        };
        _gui.Skin = _debugSkin;
        return this;
    }

    /// <summary>Tints the next controls: the on colour when <paramref name="highlight"/>, else the off colour.</summary>
    public void BackgroundColor(bool highlight) => _gui.BackgroundColor = highlight ? _bgCol : _highlightCol;

    public void Dispose()
    {
        if (_defaultSkin is not null)
        {
            _gui.Skin = _defaultSkin;
        }
    }

    private static GuiSkin CreateSkin(GuiSkin source) => source with { SolidWindows = true };

    private static int Round(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
}

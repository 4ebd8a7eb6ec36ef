using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Game;

namespace Hybridarium.GameDebug;

/// <summary>
/// The hint inspector: the first father + mother = child triple the current game's hints would
/// reveal, as three icons, so a developer can breed it straight away.
/// </summary>
public sealed class DebugAnimals
{
    public const string NothingText = "Cannot find animals";

    private const float Cell = 120;
    private const float CellInset = 2;
    private const float Margin = 10;

    private readonly Func<IReadOnlyList<AnimalsKin>?> _kins;
    private AnimalsKin? _kin;
    private Rect _startRect = new(10, 50, 550, 150);
    private Rect? _above;
    private bool _drawn;

    /// <summary>An inspector of the hint triples of the running game.</summary>
    public DebugAnimals()
        : this(() => AnimalsCollection.Kins)
    {
    }

    /// <summary>An inspector of the triples <paramref name="kins"/> gives (none when it gives no list).</summary>
    public DebugAnimals(Func<IReadOnlyList<AnimalsKin>?> kins)
    {
        _kins = kins;
    }

    public static bool IsVisible { get; set; }

    /// <summary>The triple shown, or null when there is none.</summary>
    public AnimalsKin? Kin => _kin;

    public Rect WindowRect => _startRect;

    public void Update() => _kin = _kins() is { Count: > 0 } kins ? kins[0] : null;

    /// <summary>Starts the window just above <paramref name="other"/> instead of over it; only before it is first drawn.</summary>
    public void StartAbove(Rect other)
    {
        if (!_drawn)
        {
            _above = other;
        }
    }

    public void Render(IImmediateGui gui)
    {
        if (!IsVisible)
        {
            return;
        }

        var label = new GuiLabelStyle(DebugFpsMeter.FontSize, DebugPalette.Text, Bold: true);
        var kin = _kin;
        var first = !_drawn;
        _drawn = true;

        // A window narrower than the inspector gets a narrower inspector with smaller cells, never a cut one.
        var width = MathF.Min(550, Screen.Width - (2 * Margin));
        var padding = gui.Skin.Padding;
        var signs = gui.MeasureLabel("+", label).X + gui.MeasureLabel("=", label).X;
        var cell = MathF.Floor(MathF.Min(Cell, (width - (6 * padding) - signs) / 3));
        var nothing = gui.MeasureLabel(NothingText, label);
        var before = _startRect.Height;
        _startRect = kin is null
            ? _startRect with { Width = MathF.Min(width, nothing.X + (2 * padding)), Height = nothing.Y + (2 * padding) }
            : _startRect with { Width = width, Height = MathF.Min(150, cell + (2 * padding)) };
        if (first)
        {
            _startRect = _above is { } above ? DebugOverlayPlace.Above(above, _startRect.Size) : DebugOverlayPlace.BottomRight(_startRect.Size);
        }
        else
        {
            // It stands on its bottom edge (above the meter): a taller inspector grows upwards.
            _startRect = _startRect with { Y = MathF.Max(DebugOverlayPlace.Margin, _startRect.Y - (_startRect.Height - before)) };
        }

        _startRect = gui.Window(1, _startRect, null, () =>
        {
            gui.BringWindowToFront();
            if (kin is null)
            {
                // Nothing to breed: the window stays where it is.
                gui.Label(NothingText, label);
                return;
            }

            // The signs sit halfway down the icons.
            var lower = (cell - gui.MeasureLabel("+", label).Y) / 2;
            DrawSprite(gui, kin.Father.Icon, cell);
            gui.SameLine(lower);
            gui.Label("+", label);
            gui.SameLine();
            DrawSprite(gui, kin.Mother.Icon, cell);
            gui.SameLine(lower);
            gui.Label("=", label);
            gui.SameLine();
            DrawSprite(gui, kin.Child.Icon, cell);
            gui.DragWindow();
        });
    }

    /// <summary>
    /// Where a sprite goes inside a layout cell: the cell less a small inset, made narrower for a
    /// tall sprite or flatter for a wide one, and centred, so the picture keeps its proportions.
    /// </summary>
    public static Rect FitSprite(Rect cell, Sprite sprite)
    {
        var area = new Rect(cell.X + CellInset, cell.Y + CellInset, cell.Width - (2 * CellInset), cell.Height - (2 * CellInset));
        float width = sprite.Width;
        float height = sprite.Height;
        if (Math.Abs(height - width) <= 0.05f)
        {
            return area;
        }

        if (height > width)
        {
            var fittedWidth = area.Width * (width / height);
            return area with { X = area.X + ((area.Width - fittedWidth) / 2), Width = fittedWidth };
        }

        var fittedHeight = area.Height * (height / width);
        return area with { Y = area.Y + ((area.Height - fittedHeight) / 2), Height = fittedHeight };
    }

    private static void DrawSprite(IImmediateGui gui, Sprite? sprite, float size)
    {
        var cell = gui.ReserveCell(size, size);
        if (sprite is not null)
        {
            gui.DrawImage(sprite, FitSprite(cell, sprite));
        }
    }
}

namespace Hybridarium.ContentTools.Pictures;

/// <summary>
/// What makes the UI icons read as one set: they are drawn in the same two colours, each stands out
/// from every light panel it sits on (a contrast of at least 3:1 for nearly all of its drawn
/// pixels), they are drawn at one scale, and the two states of a toggle have the same outline so
/// the icon does not jump.
/// </summary>
public static class UiIconRules
{
    public const double MinContrast = 3;

    /// <summary>The share of an icon's drawn pixels that must reach <see cref="MinContrast"/>.</summary>
    public const double ContrastShare = 0.9;

    /// <summary>The icons' colours: ink for lines, the dark accent for fills, cream for a highlight.</summary>
    public static readonly IReadOnlyList<(byte R, byte G, byte B)> IconColours = [(0x4A, 0x2F, 0x1D), (0xB8, 0x55, 0x1B), (0xFF, 0xF6, 0xE5)];

    /// <summary>The share of an icon's drawn pixels that must be of <see cref="IconColours"/>.</summary>
    public const double PaletteShare = 0.97;

    /// <summary>The drawn part of an icon spans this share of the picture's side, at its wider side.</summary>
    public const double MinExtent = 0.6, MaxExtent = 0.95;

    /// <summary>Checks one icon against the panels it is drawn on (names and colours as drawn, see <see cref="Surfaces"/>).</summary>
    public static void Validate(string name, RgbaImage icon, IReadOnlyList<(string Name, (byte R, byte G, byte B) Colour)> panels, List<string> errors)
    {
        foreach (var (panel, colour) in panels)
        {
            var share = ContrastingShare(icon, colour);
            if (share < ContrastShare)
            {
                errors.Add($"UI/{name}.png: only {share:P0} of it has a contrast of {MinContrast}:1 on the {panel} panel (at least {ContrastShare:P0})");
            }
        }

        var inPalette = Share(icon, (r, g, b, _) => IconColours.Any(c => Math.Abs(c.R - r) + Math.Abs(c.G - g) + Math.Abs(c.B - b) <= 24));
        if (inPalette < PaletteShare)
        {
            errors.Add($"UI/{name}.png: only {inPalette:P0} of it is drawn in the icons' ink and accent (at least {PaletteShare:P0})");
        }

        var (width, height) = Extent(icon);
        var side = Math.Max(width, height) / (double)icon.Width;
        if (side is < MinExtent or > MaxExtent)
        {
            errors.Add($"UI/{name}.png: drawn across {side:P0} of the picture; the icons span {MinExtent:P0} to {MaxExtent:P0}");
        }
    }

    public static void ValidateToggle(string on, RgbaImage onIcon, string off, RgbaImage offIcon, List<string> errors)
    {
        var (onWidth, onHeight) = Extent(onIcon);
        var (offWidth, offHeight) = Extent(offIcon);
        if (Math.Abs(onWidth - offWidth) > 3 || Math.Abs(onHeight - offHeight) > 3)
        {
            errors.Add($"UI/{on}.png is {onWidth}x{onHeight} drawn, UI/{off}.png {offWidth}x{offHeight}: a toggle's two states must be the same size");
        }
    }

    /// <summary>WCAG contrast ratio of two colours.</summary>
    public static double Contrast((double R, double G, double B) a, (double R, double G, double B) b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    // The drawn pixels (mostly opaque) that, laid on the panel, differ from it enough.
    private static double ContrastingShare(RgbaImage icon, (byte R, byte G, byte B) panel) =>
        Share(icon, (r, g, b, a) =>
        {
            var alpha = a / 255.0;
            (double, double, double) over = (
                (r * alpha) + (panel.R * (1 - alpha)),
                (g * alpha) + (panel.G * (1 - alpha)),
                (b * alpha) + (panel.B * (1 - alpha)));
            return Contrast(over, (panel.R, panel.G, panel.B)) >= MinContrast;
        });

    // The share of the drawn pixels (mostly opaque) that pass the test.
    private static double Share(RgbaImage icon, Func<byte, byte, byte, byte, bool> test)
    {
        int drawn = 0, passing = 0;
        for (var y = 0; y < icon.Height; y++)
        {
            for (var x = 0; x < icon.Width; x++)
            {
                var (r, g, b, a) = icon[x, y];
                if (a < 128)
                {
                    continue;
                }

                drawn++;
                if (test(r, g, b, a))
                {
                    passing++;
                }
            }
        }

        return drawn == 0 ? 0 : passing / (double)drawn;
    }

    // Width and height of the box around the mostly opaque pixels.
    private static (int Width, int Height) Extent(RgbaImage icon)
    {
        int left = icon.Width, right = -1, top = icon.Height, bottom = -1;
        for (var y = 0; y < icon.Height; y++)
        {
            for (var x = 0; x < icon.Width; x++)
            {
                if (icon[x, y].A >= 128)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        return right < 0 ? (0, 0) : (right - left + 1, bottom - top + 1);
    }

    private static double Luminance((double R, double G, double B) colour)
    {
        static double Linear(double channel)
        {
            var c = channel / 255;
            return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }

        return (0.2126 * Linear(colour.R)) + (0.7152 * Linear(colour.G)) + (0.0722 * Linear(colour.B));
    }
}

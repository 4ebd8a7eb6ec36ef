using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.UI.Theme;

/// <summary>How a label looks: its largest size (it shrinks to fit, down to <see cref="TypeScale.Minimum"/>), colour and alignment.</summary>
public sealed record TextStyle(float Size, Color Color, HorizontalAlignment Alignment = HorizontalAlignment.Center, VerticalAlignment Vertical = VerticalAlignment.Middle)
{
    public static TextStyle Display => new(TypeScale.Display, Palette.Accent);

    public static TextStyle Title => new(TypeScale.Title, Palette.Ink);

    public static TextStyle Heading => new(TypeScale.Heading, Palette.Ink);

    public static TextStyle Body => new(TypeScale.Body, Palette.Ink);

    /// <summary>Body text that reads from the left, for paragraphs beside a picture.</summary>
    public static TextStyle Paragraph => new(TypeScale.Body, Palette.Ink, HorizontalAlignment.Left);

    public static TextStyle Caption => new(TypeScale.Caption, Palette.InkSoft);

    public static TextStyle ButtonLabel => new(TypeScale.Button, Palette.InkOnButton);

    /// <summary>Short notices on the dark strip (saving fails, saved again).</summary>
    public static TextStyle Notice => new(TypeScale.Caption, BoardTheme.ToastText);
}

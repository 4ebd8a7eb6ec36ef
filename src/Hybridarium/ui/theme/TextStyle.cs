using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.UI.Theme;

/// <summary>How a label looks: its largest size (it shrinks to fit, down to <see cref="TypeScale.Minimum"/>), colour and alignment.</summary>
public sealed record TextStyle(float Size, Color Color, HorizontalAlignment Alignment = HorizontalAlignment.Center, VerticalAlignment Vertical = VerticalAlignment.Middle)
{
    public static readonly TextStyle Display = new(TypeScale.Display, Palette.Accent);

    public static readonly TextStyle Title = new(TypeScale.Title, Palette.Ink);

    public static readonly TextStyle Heading = new(TypeScale.Heading, Palette.Ink);

    public static readonly TextStyle Body = new(TypeScale.Body, Palette.Ink);

    /// <summary>Body text that reads from the left, for paragraphs beside a picture.</summary>
    public static readonly TextStyle Paragraph = new(TypeScale.Body, Palette.Ink, HorizontalAlignment.Left);

    public static readonly TextStyle Caption = new(TypeScale.Caption, Palette.InkSoft);

    public static readonly TextStyle ButtonLabel = new(TypeScale.Button, Palette.InkOnButton);

    /// <summary>Short notices on the dark strip (saving fails, saved again).</summary>
    public static readonly TextStyle Notice = new(TypeScale.Caption, BoardTheme.ToastText);
}

using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Raylib.Text;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Rendering;

/// <summary>Draws one line of text glyph by glyph in its face, advancing exactly as <see cref="RaylibFontMetrics"/> measures.</summary>
internal sealed class TextRenderer(FontCache regular, FontCache bold)
{
    public void Draw(DrawText command, Vector2 offset)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0 || command.Color.A <= 0)
        {
            return;
        }

        var fonts = command.Bold ? bold : regular;
        fonts.Include(command.Text);
        var face = fonts.Face(command.FontSize);
        var size = face.DrawSize(command.FontSize);
        var lineBox = command.FontSize * RaylibFontMetrics.LineSpacing;

        // The glyphs span ascent to descent, which is the font size; centre that in the line box.
        var pen = new Vector2(
            command.Position.X + offset.X,
            MathF.Round(command.Position.Y + offset.Y + ((lineBox - size) / 2)));
        var snapX = face.BaseSize == size;
        var tint = command.Color.ToRaylib();
        foreach (var rune in command.Text.EnumerateRunes())
        {
            if (rune.Value != ' ' && !FontFace.IsNoBreakSpace(rune.Value))
            {
                var at = snapX ? pen with { X = MathF.Round(pen.X) } : pen;
                DrawTextCodepoint(face.Font, rune.Value, at, size, tint);
            }

            pen.X += face.Advance(rune.Value, command.FontSize);
        }
    }
}

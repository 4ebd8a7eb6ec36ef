using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Rendering;

/// <summary>Draws sprites from the atlas: stretched, or nine-sliced when they have a border.</summary>
internal sealed class SpriteRenderer(SpriteAtlas atlas)
{
    private readonly (Rectangle From, Rectangle To)[] _quads = new (Rectangle, Rectangle)[NineSlice.MaxPieces];

    public void Draw(DrawSprite command, Vector2 offset)
    {
        var destination = PixelSnap.Snap(command.Destination, offset);
        if (destination.Width <= 0 || destination.Height <= 0 || atlas.Find(command.Sprite, MathF.Max(destination.Width, destination.Height)) is not { } region)
        {
            return;
        }

        var tint = command.Tint.ToRaylib();
        var flat = atlas.FlatColour(command.Sprite) is { } colour ? Tinted(colour, tint) : (Color?)null;
        if (!command.Sprite.HasBorder)
        {
            if (flat is { } plain)
            {
                DrawRectangleRec(destination, plain);
                return;
            }

            DrawTexturePro(region.Texture, region.Source, destination, Vector2.Zero, 0, tint);
            return;
        }

        // A middle of one colour is filled plainly, last, so the page and the plain fill switch
        // once: the pieces do not overlap.
        var count = NineSliceQuads(region.Source, command.Sprite, command.BorderScale, destination, _quads, out var middle);
        var filled = flat is null ? -1 : middle;
        for (var i = 0; i < count; i++)
        {
            if (i != filled)
            {
                DrawTexturePro(region.Texture, _quads[i].From, _quads[i].To, Vector2.Zero, 0, tint);
            }
        }

        if (filled >= 0 && flat is { } fill)
        {
            DrawRectangleRec(_quads[filled].To, fill);
        }
    }

    /// <summary>What the GPU makes of a texel drawn with a tint: each channel multiplied, rounded to the nearest step.</summary>
    internal static Color Tinted(Color texel, Color tint) => new(
        (byte)(((texel.R * tint.R) + 127) / 255),
        (byte)(((texel.G * tint.G) + 127) / 255),
        (byte)(((texel.B * tint.B) + 127) / 255),
        (byte)(((texel.A * tint.A) + 127) / 255));

    /// <summary>
    /// The quads of a nine-sliced picture whose pixels sit at <paramref name="onPage"/> of its atlas
    /// page: the slicing of <see cref="NineSlice"/>, with each cutting line rounded to a whole pixel
    /// once, so the pieces meet without seams; pieces that round to nothing are left out.
    /// </summary>
    /// <param name="middle">Which quad is the middle (-1: it rounded to nothing).</param>
    internal static int NineSliceQuads(Rectangle onPage, Sprite sprite, float borderScale, Rectangle destination, Span<(Rectangle From, Rectangle To)> quads, out int middle)
    {
        middle = -1;
        var lines = NineSlice.Lines(sprite, new Rect(destination.X, destination.Y, destination.Width, destination.Height), borderScale);
        var toX = Vector4.Round(lines.DestinationX);
        var toY = Vector4.Round(lines.DestinationY);

        // A bordered picture keeps its own size on the page; the scale only guards a page that holds it otherwise.
        var fromX = (lines.SourceX * (onPage.Width / sprite.Width)) + new Vector4(onPage.X);
        var fromY = (lines.SourceY * (onPage.Height / sprite.Height)) + new Vector4(onPage.Y);
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var to = new Rectangle(toX[column], toY[row], toX[column + 1] - toX[column], toY[row + 1] - toY[row]);
                var from = new Rectangle(fromX[column], fromY[row], fromX[column + 1] - fromX[column], fromY[row + 1] - fromY[row]);
                if (to.Width > 0 && to.Height > 0 && from.Width > 0 && from.Height > 0)
                {
                    middle = row == 1 && column == 1 ? count : middle;
                    quads[count++] = (from, to);
                }
            }
        }

        return count;
    }
}

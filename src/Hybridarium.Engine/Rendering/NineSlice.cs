using System.Numerics;
using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.Rendering;

/// <summary>
/// Splits a bordered sprite drawn into a destination rectangle into up to nine pieces: corners
/// keep their size (scaled by the border scale), edges stretch along one axis, the centre along
/// both. Renderers draw each piece from its source part of the sprite. All rectangles are
/// top-left origin, y down; the sprite's border is (left, bottom, right, top).
/// </summary>
public static class NineSlice
{
    /// <summary>The most pieces a slicing gives: three rows of three.</summary>
    public const int MaxPieces = 9;

    /// <summary>The pieces, row by row from the top; empty pieces are left out.</summary>
    public static List<(Rect Source, Rect Destination)> Pieces(Sprite sprite, Rect destination, float borderScale = 1f)
    {
        var grid = Lines(sprite, destination, borderScale);
        var pieces = new List<(Rect Source, Rect Destination)>(MaxPieces);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = Between(grid.SourceX[column], grid.SourceY[row], grid.SourceX[column + 1], grid.SourceY[row + 1]);
                var target = Between(grid.DestinationX[column], grid.DestinationY[row], grid.DestinationX[column + 1], grid.DestinationY[row + 1]);
                if (source.Width > 0 && source.Height > 0 && target.Width > 0 && target.Height > 0)
                {
                    pieces.Add((source, target));
                }
            }
        }

        return pieces;
    }

    /// <summary>
    /// The four vertical and four horizontal lines that cut the sprite (in its pixels) and the
    /// destination into the pieces: piece (column, row) lies between lines column and column + 1,
    /// row and row + 1. A renderer that snaps to pixels rounds each line once, so pieces meet.
    /// </summary>
    public static SliceLines Lines(Sprite sprite, Rect destination, float borderScale)
    {
        var border = sprite.Border;

        // Borders that do not fit the destination shrink together, keeping their proportion.
        var (left, right) = Fit(border.X * borderScale, border.Z * borderScale, destination.Width);
        var (top, bottom) = Fit(border.W * borderScale, border.Y * borderScale, destination.Height);

        return new SliceLines(
            new Vector4(0, border.X, sprite.Width - border.Z, sprite.Width),
            new Vector4(0, border.W, sprite.Height - border.Y, sprite.Height),
            new Vector4(destination.X, destination.X + left, destination.XMax - right, destination.XMax),
            new Vector4(destination.Y, destination.Y + top, destination.YMax - bottom, destination.YMax));
    }

    private static (float First, float Second) Fit(float first, float second, float available)
    {
        var total = first + second;
        return total <= available || total <= 0 ? (first, second) : (first * available / total, second * available / total);
    }

    private static Rect Between(float x0, float y0, float x1, float y1) => Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
}

/// <summary>The cutting lines of a nine-slice, four each way in order (x, y, z, w): see <see cref="NineSlice.Lines"/>.</summary>
public readonly record struct SliceLines(Vector4 SourceX, Vector4 SourceY, Vector4 DestinationX, Vector4 DestinationY);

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
    public static List<(Rect Source, Rect Destination)> Pieces(Sprite sprite, Rect destination, float borderScale = 1f)
    {
        var border = sprite.Border;
        var pieces = new List<(Rect Source, Rect Destination)>(9);

        // Borders that do not fit the destination shrink together, keeping their proportion.
        var horizontal = (border.X + border.Z) * borderScale;
        var vertical = (border.Y + border.W) * borderScale;
        var shrinkX = horizontal > destination.Width && horizontal > 0 ? destination.Width / horizontal : 1f;
        var shrinkY = vertical > destination.Height && vertical > 0 ? destination.Height / vertical : 1f;

        float[] sourceX = [0, border.X, sprite.Width - border.Z, sprite.Width];
        float[] sourceY = [0, border.W, sprite.Height - border.Y, sprite.Height];
        float[] destX =
        [
            destination.X,
            destination.X + (border.X * borderScale * shrinkX),
            destination.XMax - (border.Z * borderScale * shrinkX),
            destination.XMax,
        ];
        float[] destY =
        [
            destination.Y,
            destination.Y + (border.W * borderScale * shrinkY),
            destination.YMax - (border.Y * borderScale * shrinkY),
            destination.YMax,
        ];

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = Between(sourceX[column], sourceY[row], sourceX[column + 1], sourceY[row + 1]);
                var target = Between(destX[column], destY[row], destX[column + 1], destY[row + 1]);
                if (source.Width > 0 && source.Height > 0 && target.Width > 0 && target.Height > 0)
                {
                    pieces.Add((source, target));
                }
            }
        }

        return pieces;
    }

    private static Rect Between(float x0, float y0, float x1, float y1) => Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
}

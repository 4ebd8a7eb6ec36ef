using System.Numerics;
using Hybridarium.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Rendering;

/// <summary>Draws sprites from the atlas: stretched, or nine-sliced when they have a border.</summary>
internal sealed class SpriteRenderer(SpriteAtlas atlas)
{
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
            if (flat is { } fill)
            {
                DrawRectangleRec(destination, fill);
                return;
            }

            DrawTexturePro(region.Texture, region.Source, destination, Vector2.Zero, 0, tint);
            return;
        }

        DrawNineSlice(region, command.Sprite.Border, command.BorderScale, destination, tint, flat);
    }

    /// <summary>What the GPU makes of a texel drawn with a tint: each channel multiplied, rounded to the nearest step.</summary>
    internal static Color Tinted(Color texel, Color tint) => new(
        (byte)(((texel.R * tint.R) + 127) / 255),
        (byte)(((texel.G * tint.G) + 127) / 255),
        (byte)(((texel.B * tint.B) + 127) / 255),
        (byte)(((texel.A * tint.A) + 127) / 255));

    /// <summary>
    /// Corners keep their size (times the border scale), edges stretch one way, the middle both ways.
    /// When the destination is smaller than two borders, the borders shrink in proportion. A middle
    /// of one colour (<paramref name="flatMiddle"/>, tinted) is filled as a plain rectangle.
    /// </summary>
    private static void DrawNineSlice(AtlasRegion region, Vector4 border, float borderScale, Rectangle destination, Color tint, Color? flatMiddle)
    {
        var source = region.Source;
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        var horizontal = Fit(left * borderScale, right * borderScale, destination.Width);
        var vertical = Fit(top * borderScale, bottom * borderScale, destination.Height);

        ReadOnlySpan<float> sourceX = [source.X, source.X + left, source.X + source.Width - right, source.X + source.Width];
        ReadOnlySpan<float> sourceY = [source.Y, source.Y + top, source.Y + source.Height - bottom, source.Y + source.Height];
        ReadOnlySpan<float> targetX =
        [
            destination.X, destination.X + horizontal.First, destination.X + destination.Width - horizontal.Second,
            destination.X + destination.Width,
        ];
        ReadOnlySpan<float> targetY =
        [
            destination.Y, destination.Y + vertical.First, destination.Y + destination.Height - vertical.Second,
            destination.Y + destination.Height,
        ];

        Rectangle? middle = null;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var target = new Rectangle(
                    MathF.Round(targetX[column]),
                    MathF.Round(targetY[row]),
                    MathF.Round(targetX[column + 1]) - MathF.Round(targetX[column]),
                    MathF.Round(targetY[row + 1]) - MathF.Round(targetY[row]));
                var from = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                if (target.Width <= 0 || target.Height <= 0 || from.Width <= 0 || from.Height <= 0)
                {
                    continue;
                }

                if (row == 1 && column == 1 && flatMiddle is not null)
                {
                    middle = target;
                    continue;
                }

                DrawTexturePro(region.Texture, from, target, Vector2.Zero, 0, tint);
            }
        }

        // Last, so the page and the plain fill switch once: the pieces do not overlap.
        if (middle is { } area && flatMiddle is { } fill)
        {
            DrawRectangleRec(area, fill);
        }
    }

    private static (float First, float Second) Fit(float first, float second, float available)
    {
        var total = first + second;
        return total <= available || total <= 0 ? (first, second) : (first * available / total, second * available / total);
    }
}

using Hybridarium.Engine.Primitives;
using Raylib_cs;

namespace Hybridarium.Raylib.Rendering;

internal static class PixelSnap
{
    /// <summary>Rounds the edges to whole pixels so pictures drawn at their own size stay sharp.</summary>
    public static Rectangle Snap(Rect rect, System.Numerics.Vector2 offset)
    {
        var x0 = MathF.Round(rect.X + offset.X);
        var y0 = MathF.Round(rect.Y + offset.Y);
        var x1 = MathF.Round(rect.XMax + offset.X);
        var y1 = MathF.Round(rect.YMax + offset.Y);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}

using Hybridarium.Engine.Primitives;
using Raylib_cs;

namespace Hybridarium.Raylib.Rendering;

internal static class PixelSnap
{
    /// <summary>
    /// Rounds the edges to whole pixels so pictures drawn at their own size stay sharp. Halves round
    /// up at every position (never to the even neighbour), so a picture keeps its width wherever a
    /// layout puts it: at half a pixel a one-pixel line neither vanishes nor doubles.
    /// </summary>
    public static Rectangle Snap(Rect rect, System.Numerics.Vector2 offset)
    {
        var x0 = Round(rect.X + offset.X);
        var y0 = Round(rect.Y + offset.Y);
        var x1 = Round(rect.XMax + offset.X);
        var y1 = Round(rect.YMax + offset.Y);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static float Round(float value) => MathF.Floor(value + 0.5f);
}

using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>Rectangles worked out in floating point, compared to two decimals.</summary>
internal static class RectAssert
{
    public static void Close(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}

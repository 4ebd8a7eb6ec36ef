namespace Hybridarium.Raylib.Rendering;

/// <summary>
/// Places rectangles on a page row by row ("shelves"): simple, fast, and tight enough for UI
/// pictures of similar heights.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = [];
    private int _nextShelfY;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The top-left corner for a <paramref name="w"/> x <paramref name="h"/> rectangle, or null when the page is full.</summary>
    public (int X, int Y)? Place(int w, int h)
    {
        if (w > Width || h > Height)
        {
            return null;
        }

        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            var fits = shelf.Height >= h && shelf.UsedWidth + w <= Width;
            if (fits && (best < 0 || shelf.Height < _shelves[best].Height))
            {
                best = i;
            }
        }

        if (best >= 0)
        {
            var shelf = _shelves[best];
            _shelves[best] = shelf with { UsedWidth = shelf.UsedWidth + w };
            return (shelf.UsedWidth, shelf.Y);
        }

        if (_nextShelfY + h > Height)
        {
            return null;
        }

        _shelves.Add((_nextShelfY, h, w));
        _nextShelfY += h;
        return (0, _nextShelfY - h);
    }
}

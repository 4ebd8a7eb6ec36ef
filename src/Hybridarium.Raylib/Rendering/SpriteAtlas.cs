using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Rendering;

/// <summary>
/// Packs every picture into shared pages the first time it is drawn, so a screen of many sprites
/// is a handful of texture switches. Page 0 also carries a white patch that rectangles are drawn
/// with, so filled rectangles do not switch textures either.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    // A 2048 page costs about 15 ms more to create at start-up on software GL; a page switch costs
    // about 50 us a frame, so smaller pages are the better trade for a start that feels quick.
    private const int PageSize = 1024;

    // Pages made later, when a screen first draws a crowd of pictures (a full board), are larger:
    // the creation is paid once in play, and a hundred icons then sit on two or three pages. The
    // first SmallPages pages are small, though: the main menu's dozen pictures overflow one page,
    // and a large page for the few left over would hold 16 MB of memory for nothing.
    private const int LaterPageSize = 2048;
    private const int SmallPages = 2;
    private const int Padding = 2;

    private readonly List<AtlasPage> _pages = [];
    private readonly Dictionary<string, AtlasRegion?> _regions = new(StringComparer.Ordinal);
    private readonly Func<string, string> _resolvePath;

    public SpriteAtlas(Func<string, string> resolvePath)
    {
        _resolvePath = resolvePath;
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        var page = AddPage(PageSize, PageSize);
        var patch = page.Add(white, 4, 4, Padding)!.Value;

        // The centre of the patch, away from its filtered edge.
        WhitePatch = new Rectangle(patch.X + 1, patch.Y + 1, 2, 2);
        SetShapesTexture(page.Texture, WhitePatch);
    }

    public Rectangle WhitePatch { get; }

    public int PageCount => _pages.Count;

    /// <summary>The packed picture of <paramref name="sprite"/>, or null (logged once) when its file cannot be read.</summary>
    public AtlasRegion? Find(Sprite sprite)
    {
        if (!_regions.TryGetValue(sprite.Path, out var region))
        {
            region = Load(sprite.Path);
            _regions[sprite.Path] = region;
        }

        return region;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
        _regions.Clear();
    }

    private AtlasRegion? Load(string path)
    {
        string file;
        try
        {
            file = _resolvePath(path);
        }
        catch (ArgumentException e)
        {
            Log.Warning(e.Message);
            return null;
        }

        if (!File.Exists(file))
        {
            Log.Warning($"Sprite '{path}' has no image file.");
            return null;
        }

        var image = LoadImage(file);
        if (!IsImageValid(image))
        {
            Log.Warning($"Sprite '{path}' could not be decoded.");
            return null;
        }

        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            return Place(pixels, image.Width, image.Height);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private AtlasRegion Place(ReadOnlySpan<byte> pixels, int width, int height)
    {
        foreach (var page in _pages)
        {
            if (page.Add(pixels, width, height, Padding) is { } placed)
            {
                return new AtlasRegion(page.Texture, placed);
            }
        }

        // A picture larger than a page gets a page of its own size.
        var size = _pages.Count < SmallPages ? PageSize : LaterPageSize;
        var fresh = AddPage(Math.Max(size, width + (2 * Padding)), Math.Max(size, height + (2 * Padding)));
        return new AtlasRegion(fresh.Texture, fresh.Add(pixels, width, height, Padding)!.Value);
    }

    private AtlasPage AddPage(int width, int height)
    {
        var page = new AtlasPage(width, height);
        _pages.Add(page);
        return page;
    }
}

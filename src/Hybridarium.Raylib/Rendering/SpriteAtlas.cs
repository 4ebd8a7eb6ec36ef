using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Rendering;

/// <summary>
/// Packs every picture into shared pages the first time it is drawn, so a screen of many sprites
/// is a handful of texture switches. A picture drawn much smaller than its file (a board of
/// icons) is packed once more at the halving of its size nearest above the drawn size, as a
/// mipmap would: sampling a picture four times larger than its place is most of a frame under
/// software GL, and the smaller copy also looks cleaner.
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

    // Smaller copies stop here: below it a copy saves nothing worth a page's space.
    private const int SmallestCopy = 32;

    private readonly List<AtlasPage> _pages = [];
    private readonly Dictionary<(string Path, System.Numerics.Vector4 Border), Color?> _flat = [];
    private readonly Dictionary<string, AtlasRegion?> _regions = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, int Side), AtlasRegion?> _smaller = [];
    private readonly Func<string, string> _resolvePath;
    private readonly AtlasPage _white;

    public SpriteAtlas(Func<string, string> resolvePath)
    {
        _resolvePath = resolvePath;
        AddPage(PageSize, PageSize);

        // Plain rectangles (the paper around the board, panels' fills) sample a white texture of
        // their own without filtering: under software GL a filtered sample costs four reads a pixel,
        // which made the paper cost as much as all the icons of a full board.
        _white = new AtlasPage(4, 4, TextureFilter.Point);
        var white = new byte[4 * 4 * 4];
        Array.Fill(white, (byte)255);
        var patch = _white.Add(white, 2, 2, 1)!.Value;
        WhitePatch = patch;
        SetShapesTexture(_white.Texture, WhitePatch);
    }

    public Rectangle WhitePatch { get; }

    /// <summary>The packed picture of <paramref name="sprite"/>, or null (logged once) when its file cannot be read.</summary>
    public AtlasRegion? Find(Sprite sprite) => Find(sprite, 0);

    /// <summary>
    /// The packed picture of <paramref name="sprite"/> for a place <paramref name="drawnSide"/>
    /// pixels across (0: the full picture): a copy halved as often as it stays at least that large.
    /// Nine-sliced pictures keep their size, since their borders are measured in their own pixels.
    /// </summary>
    public AtlasRegion? Find(Sprite sprite, float drawnSide)
    {
        if (!_regions.TryGetValue(sprite.Path, out var region))
        {
            region = Load(sprite.Path, 0, sprite);
            _regions[sprite.Path] = region;
        }

        if (region is not { } full || drawnSide <= 0 || sprite.HasBorder)
        {
            return region;
        }

        var side = CopySide((int)MathF.Max(full.Source.Width, full.Source.Height), drawnSide);
        if (side == (int)MathF.Max(full.Source.Width, full.Source.Height))
        {
            return region;
        }

        if (!_smaller.TryGetValue((sprite.Path, side), out var copy))
        {
            copy = Load(sprite.Path, side);
            _smaller[(sprite.Path, side)] = copy;
        }

        return copy ?? region;
    }

    /// <summary>
    /// The one colour of the part of <paramref name="sprite"/> that is stretched when drawn (the
    /// whole picture, or the middle of a nine-slice), or null when it has more than one. Under
    /// software GL a filtered sample costs four reads a pixel, so a flat part is filled as a plain
    /// rectangle instead, which looks exactly the same: the board's paper was a tenth of a full
    /// board's frame. Found while the picture is packed; only another border on a picture packed
    /// before reads its file again.
    /// </summary>
    public Color? FlatColour(Sprite sprite)
    {
        var key = (sprite.Path, sprite.Border);
        if (_flat.TryGetValue(key, out var colour))
        {
            return colour;
        }

        colour = Find(sprite) is null ? null : _flat.TryGetValue(key, out var packed) ? packed : ReadFlatColour(sprite);
        _flat[key] = colour;
        return colour;
    }

    /// <summary>
    /// The colour every pixel of <paramref name="area"/> and of the ring of one pixel around it
    /// (within the picture) has, or null. The ring counts because filtering at the area's edge
    /// reads it: only then does a plain fill look exactly like the stretched picture.
    /// </summary>
    internal static Color? FlatColour(ReadOnlySpan<byte> rgba, int width, int height, Rectangle area)
    {
        var left = Math.Max(0, (int)area.X - 1);
        var top = Math.Max(0, (int)area.Y - 1);
        var right = Math.Min(width, (int)(area.X + area.Width) + 1);
        var bottom = Math.Min(height, (int)(area.Y + area.Height) + 1);
        if (area.Width <= 0 || area.Height <= 0 || right <= left || bottom <= top)
        {
            return null;
        }

        var first = rgba.Slice(((top * width) + left) * 4, 4);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (!rgba.Slice(((y * width) + x) * 4, 4).SequenceEqual(first))
                {
                    return null;
                }
            }
        }

        return new Color(first[0], first[1], first[2], first[3]);
    }

    /// <summary>The longer side of the copy of a picture <paramref name="side"/> pixels long that is drawn <paramref name="drawnSide"/> pixels long.</summary>
    internal static int CopySide(int side, float drawnSide)
    {
        var copy = side;
        while (copy / 2 >= drawnSide && copy / 2 >= SmallestCopy)
        {
            copy /= 2;
        }

        return copy;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
        _regions.Clear();
        _smaller.Clear();
        _flat.Clear();
        _white.Dispose();
    }

    private Color? ReadFlatColour(Sprite sprite)
    {
        var image = LoadImage(_resolvePath(sprite.Path));
        if (!IsImageValid(image))
        {
            return null;
        }

        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return StretchedColour(sprite, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    // The flat colour of the part of a sprite's picture that is stretched, from its pixels.
    private static Color? StretchedColour(Sprite sprite, ReadOnlySpan<byte> pixels, int width, int height)
    {
        var border = sprite.HasBorder ? sprite.Border : System.Numerics.Vector4.Zero;
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        return FlatColour(pixels, width, height, new Rectangle(left, top, width - left - right, height - top - bottom));
    }

    // The picture of a file, its longer side made <paramref name="side"/> pixels (0: as it is);
    // for a full picture also the flat colour of <paramref name="flatOf"/>, while its pixels are here.
    private AtlasRegion? Load(string path, int side, Sprite? flatOf = null)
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
            var longer = Math.Max(image.Width, image.Height);
            if (side > 0 && side < longer)
            {
                ImageResize(ref image, Math.Max(1, image.Width * side / longer), Math.Max(1, image.Height * side / longer));
            }

            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            if (flatOf is not null && side == 0)
            {
                _flat[(path, flatOf.Border)] = StretchedColour(flatOf, pixels, image.Width, image.Height);
            }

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

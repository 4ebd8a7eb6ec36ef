namespace Hybridarium.ContentTools.Pictures;

/// <summary>
/// How alike two animal pictures look where they are shown: both drawn small (a 16x16 grid, about
/// what a 40 px icon shows at a glance) on each surface that shows animals (the board's paper, the
/// cream and the sand panels, in the colours as drawn), compared cell by cell in colour; the pair
/// counts as alike as it is on the surface where it is nearest.
/// </summary>
public static class LookAlikes
{
    public const int Grid = 16;

    /// <summary>Pictures closer than this are mistaken for each other on the board (a ram and a sheep drawn alike were 6 apart).</summary>
    public const double MinDistance = 22;

    /// <summary>The picture as a grid of average colours over the surface colour.</summary>
    public static (double R, double G, double B)[] Thumbnail(RgbaImage picture, (byte R, byte G, byte B) surface)
    {
        var under = (R: (double)surface.R, G: (double)surface.G, B: (double)surface.B);
        var cells = new (double R, double G, double B)[Grid * Grid];
        var cell = picture.Width / Grid;
        for (var gy = 0; gy < Grid; gy++)
        {
            for (var gx = 0; gx < Grid; gx++)
            {
                double r = 0, g = 0, b = 0;
                for (var y = gy * cell; y < (gy + 1) * cell; y++)
                {
                    for (var x = gx * cell; x < (gx + 1) * cell; x++)
                    {
                        var (pr, pg, pb, pa) = picture[x, y];
                        var alpha = pa / 255.0;
                        r += (pr * alpha) + (under.R * (1 - alpha));
                        g += (pg * alpha) + (under.G * (1 - alpha));
                        b += (pb * alpha) + (under.B * (1 - alpha));
                    }
                }

                var n = cell * cell;
                cells[(gy * Grid) + gx] = (r / n, g / n, b / n);
            }
        }

        return cells;
    }

    /// <summary>The mean colour distance of two thumbnails per cell, 0 (the same) to about 440.</summary>
    public static double Distance((double R, double G, double B)[] a, (double R, double G, double B)[] b)
    {
        double sum = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var (dr, dg, db) = (a[i].R - b[i].R, a[i].G - b[i].G, a[i].B - b[i].B);
            sum += Math.Sqrt((dr * dr) + (dg * dg) + (db * db));
        }

        return sum / a.Length;
    }

    /// <summary>The pairs of pictures closer than <see cref="MinDistance"/> on some surface, nearest first.</summary>
    public static IReadOnlyList<(string A, string B, double Distance, string Surface)> TooAlike(
        IReadOnlyList<(string Name, RgbaImage Picture)> pictures, IReadOnlyList<(string Name, (byte R, byte G, byte B) Colour)> surfaces) =>
        Pairs(pictures, surfaces).Where(p => p.Distance < MinDistance).ToList();

    /// <summary>Every pair of pictures with its distance on the surface where they are nearest, nearest first.</summary>
    public static IEnumerable<(string A, string B, double Distance, string Surface)> Pairs(
        IReadOnlyList<(string Name, RgbaImage Picture)> pictures, IReadOnlyList<(string Name, (byte R, byte G, byte B) Colour)> surfaces)
    {
        var thumbnails = pictures
            .Select(p => (p.Name, Thumbnails: surfaces.Select(s => Thumbnail(p.Picture, s.Colour)).ToArray()))
            .ToList();
        return thumbnails
            .SelectMany((a, i) => thumbnails.Skip(i + 1).Select(b =>
            {
                var nearest = Enumerable.Range(0, surfaces.Count).MinBy(s => Distance(a.Thumbnails[s], b.Thumbnails[s]));
                return (a.Name, b.Name, Distance(a.Thumbnails[nearest], b.Thumbnails[nearest]), surfaces[nearest].Name);
            }))
            .OrderBy(p => p.Item3);
    }
}

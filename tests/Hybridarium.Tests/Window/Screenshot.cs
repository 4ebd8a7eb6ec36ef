namespace Hybridarium.Tests.Window;

/// <summary>Reads the frame the game saved, checking places by colour.</summary>
public sealed class Screenshot(PngImage image)
{
    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>The last complete frame at <paramref name="path"/>, or null while there is none.</summary>
    public static Screenshot? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? new Screenshot(PngImage.Read(File.ReadAllBytes(path))) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return null;
        }
    }

    public bool IsNear(int x, int y, string hex, int tolerance = 16)
    {
        var (r, g, b, _) = image[x, y];
        var expected = Convert.FromHexString(hex.TrimStart('#'));
        return Math.Abs(r - expected[0]) <= tolerance && Math.Abs(g - expected[1]) <= tolerance && Math.Abs(b - expected[2]) <= tolerance;
    }

    public string Describe(int x, int y)
    {
        var (r, g, b, _) = image[x, y];
        return $"#{r:X2}{g:X2}{b:X2} at ({x}, {y})";
    }

    /// <summary>Pixels in the area that differ from the same pixels of <paramref name="other"/>.</summary>
    public int CountChanged(Screenshot other, int x, int y, int width, int height)
    {
        var count = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                count += image[column, row] == other.Pixel(column, row) ? 0 : 1;
            }
        }

        return count;
    }

    private (byte R, byte G, byte B, byte A) Pixel(int x, int y) => image[x, y];

    /// <summary>Pixels in the area that are not <paramref name="backgroundHex"/>.</summary>
    public int CountDifferent(int x, int y, int width, int height, string backgroundHex)
    {
        var count = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                if (!IsNear(column, row, backgroundHex, tolerance: 40))
                {
                    count++;
                }
            }
        }

        return count;
    }
}

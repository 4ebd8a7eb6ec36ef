/*
 * Holds a picture as one flat byte array and decodes PNG files into that form. ReadPng walks the
 * chunks, takes the size from IHDR, joins the IDAT bodies, inflates them and has Unfilter restore
 * the rows. The constructor throws unless the array has exactly four bytes per pixel, which the
 * indexer's arithmetic relies on.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hybridarium.ContentTools.Pictures;

/// <summary>
/// A picture as 8-bit red, green, blue and alpha per pixel, row by row from the top. Reads the PNG
/// files the picture script writes: 8-bit truecolour with alpha, not interlaced.
/// </summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("four bytes per pixel", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // In a picture 10 wide, pixel (3, 2) starts at byte 92. x must stay below Width, since
            // a larger one lands in a later row.
            var i = ((y * Width) + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    public static RgbaImage ReadPng(byte[] file)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0;
        using var data = new MemoryStream();
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bytes 8, 9 and 12 of IHDR are the bit depth, the colour type (6 is truecolour
                // with alpha) and the interlace method.
                if (body[8] != 8 || body[9] != 6 || body[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit RGBA PNG files without interlacing are read");
                }
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split between IDAT chunks at any byte, so the
                // bodies are joined before inflating.
                data.Write(body);
            }

            // Beside its body a chunk has 4 bytes each of length, type and checksum; a 13-byte
            // IHDR moves on by 25.
            at += 12 + length;
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        data.Position = 0;
        using var inflater = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new RgbaImage(width, height, Unfilter(raw.ToArray(), width, height));
    }

    // Undoes the per-row filters (none, sub, up, average, Paeth) of the PNG format.
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        const int Bpp = 4;
        var stride = width * Bpp;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each inflated row has its filter byte in front: at width 256 a row takes 1025 bytes,
            // so row 2 starts at 2050.
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The filters treat the row above the first as zeros. Later rows need the one above
            // already restored, hence the order from top to bottom.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are restored bytes, not filtered ones, and left is the same channel
                // one pixel back.
                int left = i >= Bpp ? row[i - Bpp] : 0, up = above[i], corner = i >= Bpp ? above[i - Bpp] : 0;
                // Filters add modulo 256, which the cast does: 200 + 100 gives 44.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                });
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to left + up - corner. Ties go to left, then up, as the encoder
    /// did: 10, 20 and 10 give 20, so up is taken.
    /// </summary>
    private static int Paeth(int left, int up, int corner)
    {
        var p = left + up - corner;
        int pa = Math.Abs(p - left), pb = Math.Abs(p - up), pc = Math.Abs(p - corner);
        return pa <= pb && pa <= pc ? left : pb <= pc ? up : corner;
    }
}

/*
 * Tells whether a file is an animal picture from its first 24 bytes, without decoding pixels; a
 * missing or shorter file gives false.
 */
using System.Buffers.Binary;

namespace Hybridarium.ContentTools.Pictures;

/// <summary>Recognises the animal pictures: PNG files of <see cref="Size"/> pixels square.</summary>
public static class IconFile
{
    public const int Size = 256;

    public static bool IsIcon(string file)
    {
        if (!File.Exists(file))
        {
            return false;
        }

        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24 || !header[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }))
        {
            return false;
        }

        // IHDR comes first in a PNG, which puts the width at byte 16 and the height at 20.
        return BinaryPrimitives.ReadInt32BigEndian(header[16..]) == Size && BinaryPrimitives.ReadInt32BigEndian(header[20..]) == Size;
    }
}

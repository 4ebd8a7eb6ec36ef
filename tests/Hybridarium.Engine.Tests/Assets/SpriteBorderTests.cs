/*
 * Checks that LoadSprite takes a sprite's size from the PNG header and its border from the JSON
 * file beside the picture. Each row of Borders holds the border file's text, the border expected
 * and whether a warning is due. The theory writes the files to a temporary folder, loads the
 * sprite while the log is captured and compares all three. A missing border file gives a zero
 * border quietly, a malformed one gives zero with a warning.
 */
using System.Numerics;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Logging;

namespace Hybridarium.Engine.Tests.Assets;

public sealed class SpriteBorderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hybridarium-assets-").FullName;

    /// <summary>
    /// Names match in any case and a side left out is zero: "Left" 1.5 with "TOP" 4 gives (1.5, 0,
    /// 0, 4).
    /// </summary>
    public static TheoryData<string?, Vector4, bool> Borders => new()
    {
        // border file (null: none), expected border (left, bottom, right, top), warned
        { null, Vector4.Zero, false },
        { """{"left": 22, "bottom": 20, "right": 18, "top": 16}""", new Vector4(22, 20, 18, 16), false },
        { """{"Left": 1.5, "TOP": 4}""", new Vector4(1.5f, 0, 0, 4), false },
        { "{\n  // rounded corners\n  \"left\": 8, \"bottom\": 8, \"right\": 8, \"top\": 8,\n}", new Vector4(8), false },
        { "\uFEFF{\"left\": 3, \"bottom\": 3, \"right\": 3, \"top\": 3, \"note\": \"extra fields are ignored\"}", new Vector4(3), false },
        { """{"left": "wide"}""", Vector4.Zero, true },
        { """[22, 22, 22, 22]""", Vector4.Zero, true },
        { """{"left": 22""", Vector4.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Borders))]
    public void A_sprite_reads_its_nine_slice_border_from_the_file_beside_it(string? borderFile, Vector4 expected, bool warned)
    {
        File.WriteAllBytes(Path.Combine(_root, "Panel.png"), PngHeader(64, 48));
        if (borderFile is not null)
        {
            File.WriteAllText(Path.Combine(_root, "Panel.border.json"), borderFile);
        }

        // Capturing has to start before the load, since that is when the warning is written.
        using var log = Log.Capture();
        var sprite = new AssetDatabase(_root).LoadSprite("Panel");

        Assert.NotNull(sprite);
        Assert.Equal((64, 48), (sprite.Width, sprite.Height));
        Assert.Equal(expected, sprite.Border);
        // For rows that expect no warning this also proves that none with this opening was logged;
        // other warnings are not looked at.
        Assert.Equal(warned, log.Warnings.Any(w => w.StartsWith("Border of sprite 'Panel' is not valid", StringComparison.Ordinal)));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The signature and image header of a PNG file: all the database reads of a picture.</summary>
    private static byte[] PngHeader(int width, int height)
    {
        byte[] header = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        // PNG stores its numbers with the highest byte first. Width fills bytes 16 to 19 and
        // height bytes 20 to 23, so 64 is written as 0, 0, 0, 64.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        return header;
    }
}

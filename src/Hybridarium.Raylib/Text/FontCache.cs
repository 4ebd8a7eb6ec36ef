using Hybridarium.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Text;

/// <summary>
/// The game's font, rasterised once per size bucket so text is crisp at every size: a bitmap font
/// scaled far from its own size looks blurry, so sizes are rounded only a few percent. Faces are
/// built on first use and rebuilt when text brings a character the set did not have.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    private const int LargestBucket = 256;
    private static readonly byte[] FileType = ".ttf\0"u8.ToArray();

    private readonly byte[]? _fontFile;
    private readonly CodepointSet _codepoints;
    private readonly Dictionary<int, FontFace> _faces = [];
    private readonly Dictionary<int, long> _builtInFrame = [];
    private readonly List<FontFace> _retired = [];
    private bool _rebuilt;
    private FontFace? _builtIn;
    private long _frame;

    public FontCache(byte[]? fontFile, CodepointSet codepoints)
    {
        _fontFile = fontFile;
        _codepoints = codepoints;
    }

    /// <summary>The bytes of the first .ttf in <paramref name="fontFolder"/> by name, or null (logged) when there is none.</summary>
    public static byte[]? ReadFontFile(string fontFolder)
    {
        var file = Directory.Exists(fontFolder)
            ? Directory.GetFiles(fontFolder, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault()
            : null;
        if (file is null)
        {
            Log.Warning($"No font in '{fontFolder}'; text is drawn with the built-in font (ASCII only).");
            return null;
        }

        return File.ReadAllBytes(file);
    }

    /// <summary>The pixel size a requested size is rasterised at.</summary>
    public static int Bucket(float fontSize)
    {
        if (fontSize <= 32)
        {
            return Math.Max(4, (int)MathF.Round(fontSize));
        }

        // Above 32 px, steps of about 4 % keep the scale error under 2 %.
        var step = MathF.Log(1.04f);
        var bucket = (int)MathF.Round(MathF.Exp(MathF.Round(MathF.Log(fontSize) / step) * step));
        return Math.Min(LargestBucket, bucket);
    }

    /// <summary>Makes sure every character of <paramref name="text"/> is in the set (faces rebuild on next use).</summary>
    public void Include(string text) => _codepoints.AddText(text);

    /// <summary>Called before a frame is drawn: a face rebuilds at most once a frame, however many new characters arrive.</summary>
    public void NextFrame() => _frame++;

    /// <summary>
    /// Called after the frame is shown. Replaced faces are unloaded only now, because the frame's
    /// batch may still have pointed at their textures. True when the frame should be drawn again:
    /// some text was drawn with a face that has since gained characters.
    /// </summary>
    public bool FinishFrame()
    {
        foreach (var face in _retired)
        {
            face.Dispose();
        }

        _retired.Clear();
        var again = _rebuilt || _faces.Values.Any(f => f.CodepointVersion != _codepoints.Version);
        _rebuilt = false;
        return again;
    }

    public FontFace Face(float fontSize)
    {
        if (_fontFile is null)
        {
            return _builtIn ??= new FontFace(GetFontDefault(), 0, owned: false);
        }

        var bucket = Bucket(fontSize);
        if (_faces.TryGetValue(bucket, out var face))
        {
            if (face.CodepointVersion == _codepoints.Version || _builtInFrame[bucket] == _frame)
            {
                return face;
            }

            _retired.Add(face);
            _rebuilt = true;
        }

        face = Load(bucket);
        _faces[bucket] = face;
        _builtInFrame[bucket] = _frame;
        return face;
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            face.Dispose();
        }

        _faces.Clear();
        foreach (var face in _retired)
        {
            face.Dispose();
        }

        _retired.Clear();
    }

    private FontFace Load(int size)
    {
        var codepoints = _codepoints.ToArray();
        Font font;
        fixed (byte* type = FileType)
        fixed (byte* data = _fontFile)
        fixed (int* points = codepoints)
        {
            font = LoadFontFromMemory((sbyte*)type, data, _fontFile!.Length, size, points, codepoints.Length);
        }

        if (!IsFontValid(font))
        {
            Log.Warning($"The font could not be rasterised at {size} px; the built-in font is used.");
            return new FontFace(GetFontDefault(), _codepoints.Version, owned: false);
        }

        return new FontFace(font, _codepoints.Version, owned: true);
    }
}

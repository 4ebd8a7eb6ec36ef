using Hybridarium.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Text;

/// <summary>
/// The game's font, rasterised once per size bucket so text is crisp at every size: a bitmap font
/// scaled far from its own size looks blurry, so sizes are rounded only a few percent. Faces are
/// built on first use and rebuilt when text brings a character the set did not have.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int LargestBucket = 256;

    private readonly byte[]? _fontFile;
    private readonly GlyphAdvances? _advances;
    private readonly CodepointSet _codepoints;
    private readonly Dictionary<int, FontFace> _faces = [];
    private readonly Dictionary<int, long> _builtInFrame = [];
    private readonly Dictionary<int, long> _usedInFrame = [];
    private readonly List<FontFace> _retired = [];
    private readonly List<int> _pending = [];
    private bool _rebuilt;
    private FontFace? _builtIn;
    private long _frame;

    public FontCache(byte[]? fontFile, CodepointSet codepoints)
    {
        _fontFile = fontFile;
        _codepoints = codepoints;
        _advances = fontFile is null ? null : GlyphAdvances.Read(fontFile);
        if (fontFile is not null && _advances is null)
        {
            Log.Warning("The font's advance table could not be read; letters are spaced by whole pixels.");
        }
    }

    /// <summary>
    /// The bytes of the regular and the bold face in <paramref name="fontFolder"/>: the bold one is the
    /// .ttf with "Bold" in its name, the regular one the first other .ttf by name (the bold one when it
    /// is the only one). Null (logged) when there is no font; no bold face means the regular one.
    /// </summary>
    public static (byte[]? Regular, byte[]? Bold) ReadFontFiles(string fontFolder)
    {
        var files = Directory.Exists(fontFolder)
            ? Directory.GetFiles(fontFolder, "*.ttf").Order(StringComparer.Ordinal).ToArray()
            : [];
        if (files.Length == 0)
        {
            Log.Warning($"No font in '{fontFolder}'; text is drawn with the built-in font (ASCII only).");
            return (null, null);
        }

        static bool IsBold(string file) => Path.GetFileNameWithoutExtension(file).Contains("Bold", StringComparison.OrdinalIgnoreCase);
        var bold = files.FirstOrDefault(IsBold);
        var regular = files.FirstOrDefault(f => !IsBold(f)) ?? bold!;
        var regularBytes = File.ReadAllBytes(regular);
        return (regularBytes, bold is null || bold == regular ? regularBytes : File.ReadAllBytes(bold));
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

        // Only a face this frame drew with counts: a size no label uses any more may stay out of
        // date without asking for frame after frame.
        var again = _rebuilt;
        foreach (var (bucket, face) in _faces)
        {
            again |= face.CodepointVersion != _codepoints.Version && _usedInFrame.GetValueOrDefault(bucket, -1) == _frame;
        }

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
        _usedInFrame[bucket] = _frame;
        if (!NeedsBuild(bucket))
        {
            return _faces[bucket];
        }

        var face = ToFace(RasterisedFont.Rasterise(_fontFile, bucket, _codepoints.ToArray()));
        Store(face, bucket);
        return face;
    }

    /// <summary>
    /// Builds together the faces <paramref name="fontSizes"/> need that are missing or out of date:
    /// the glyphs of each size are rasterised on a worker thread, the textures made here.
    /// </summary>
    public void Prepare(IReadOnlyList<float> fontSizes)
    {
        if (_fontFile is null)
        {
            return;
        }

        _pending.Clear();
        foreach (var size in fontSizes)
        {
            var bucket = Bucket(size);
            if (!_pending.Contains(bucket) && NeedsBuild(bucket))
            {
                _pending.Add(bucket);
            }
        }

        // A single size gains nothing from a worker; it is built where it is first asked for.
        if (_pending.Count < 2)
        {
            return;
        }

        var codepoints = _codepoints.ToArray();
        var rasterised = new RasterisedFont[_pending.Count];
        // Plain threads: on the first frame, warming up the thread pool's parallel loop cost about what it saved.
        var workers = new Thread[rasterised.Length];
        for (var i = 0; i < workers.Length; i++)
        {
            var index = i;
            workers[i] = new Thread(() => rasterised[index] = RasterisedFont.Rasterise(_fontFile, _pending[index], codepoints))
            {
                Name = "Font rasterisation",
                IsBackground = true,
            };
            workers[i].Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        foreach (var font in rasterised)
        {
            Store(ToFace(font), font.Size);
        }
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

    /// <summary>True when the face of <paramref name="bucket"/> is missing, or lacks characters and was not built this frame.</summary>
    private bool NeedsBuild(int bucket) =>
        !_faces.TryGetValue(bucket, out var face)
        || (face.CodepointVersion != _codepoints.Version && _builtInFrame[bucket] != _frame);

    private void Store(FontFace face, int bucket)
    {
        if (_faces.TryGetValue(bucket, out var old))
        {
            _retired.Add(old);
            _rebuilt = true;
        }

        _faces[bucket] = face;
        _builtInFrame[bucket] = _frame;
    }

    private FontFace ToFace(RasterisedFont rasterised)
    {
        var font = rasterised.Upload();
        if (font is not { } loaded || !IsFontValid(loaded))
        {
            if (font is { } invalid)
            {
                UnloadFont(invalid);
            }

            Log.Warning($"The font could not be rasterised at {rasterised.Size} px; the built-in font is used.");
            return new FontFace(GetFontDefault(), _codepoints.Version, owned: false);
        }

        return new FontFace(loaded, _codepoints.Version, owned: true, _advances);
    }
}

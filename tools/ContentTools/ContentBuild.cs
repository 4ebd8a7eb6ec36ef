/*
 * Builds the game's data files in memory from the content sources and checks them against each
 * other. Run calls Load, which parses the sources, runs the checks and fills Outputs; problems go
 * into the shared Errors list instead of stopping the run, and Outputs is filled even when there
 * are some, so the caller has to look at Errors before it calls Write. Write and Compare both go
 * by IsCurrent and StaleFiles, so what Compare lists is what Write would change.
 */
using System.Text;
using Hybridarium.ContentTools.Catalogue;
using Hybridarium.ContentTools.Fonts;
using Hybridarium.ContentTools.Localization;
using Hybridarium.ContentTools.Pictures;
using Hybridarium.ContentTools.Sounds;

namespace Hybridarium.ContentTools;

/// <summary>
/// Reads every content source, validates it and computes the files the game loads, keyed by their
/// path inside Resources/. Nothing is written here; <see cref="Write"/> and <see cref="Compare"/> do that.
/// </summary>
public sealed class ContentBuild
{
    private ContentBuild(ContentPaths paths)
    {
        Paths = paths;
    }

    public ContentPaths Paths { get; }

    public List<string> Errors { get; } = [];

    /// <summary>
    /// Keys are relative paths with forward slashes on every platform, which StaleFiles relies on
    /// to find them. Ordinal order keeps the written list and the report the same on every machine.
    /// </summary>
    public SortedDictionary<string, byte[]> Outputs { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Empty, not null, until Load replaces it; the same holds for Tasks and Texts.
    /// </summary>
    public Catalogue.Catalogue Catalogue { get; private set; } = new([]);

    public IReadOnlyList<TaskDefinition> Tasks { get; private set; } = [];

    public TextTable Texts { get; private set; } = new(["en"], []);

    public static ContentBuild Run(ContentPaths paths)
    {
        var build = new ContentBuild(paths);
        // The constructor only keeps the paths, so Load must run before the instance is handed
        // out. A source file that cannot be read throws from here and is not added to Errors.
        build.Load();
        return build;
    }

    /// <summary>Writes every output whose bytes differ from the file on disk; returns the paths written.</summary>
    public IReadOnlyList<string> Write()
    {
        var written = new List<string>();
        foreach (var (path, bytes) in Outputs)
        {
            var file = Path.Combine(Paths.Resources, path);
            // Skipping leaves the file on disk untouched. A sound within the tolerance therefore
            // keeps its old bytes, and a build on another platform does not rewrite it.
            if (IsCurrent(path, bytes))
            {
                continue;
            }

            // A key such as "Sounds/x.wav" may name a folder that does not exist yet; creating one
            // that does exist changes nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            written.Add(path);
        }

        // StaleFiles is lazy, but it lists a folder completely before it yields that folder's
        // first file, so deleting inside the loop does not disturb the enumeration.
        foreach (var stale in StaleFiles())
        {
            File.Delete(Path.Combine(Paths.Resources, stale));
            written.Add(stale + " (removed)");
        }

        return written;
    }

    /// <summary>The outputs that are missing or differ on disk, and generated files that no source makes any more.</summary>
    public IReadOnlyList<string> Compare()
    {
        var outdated = Outputs
            .Where(o => !IsCurrent(o.Key, o.Value))
            .Select(o => o.Key)
            .ToList();
        // These entries carry a suffix, so the result is a list of messages to show and not of
        // paths to open.
        outdated.AddRange(StaleFiles().Select(s => s + " (no longer made)"));
        return outdated;
    }

    // Sounds are computed with floating-point functions that may round differently on another
    // platform, so a sound counts as current when every sample is within a hair of the fresh one.
    private bool IsCurrent(string path, byte[] expected)
    {
        var file = Path.Combine(Paths.Resources, path);
        if (!File.Exists(file))
        {
            return false;
        }

        var actual = File.ReadAllBytes(file);
        // Files other than sounds must match byte for byte. Sounds of different length also end
        // here, where the comparison fails, so the sample loop below can index both arrays alike.
        if (!path.EndsWith(".wav", StringComparison.Ordinal) || actual.Length != expected.Length)
        {
            return actual.AsSpan().SequenceEqual(expected);
        }

        // The tolerance is in steps of a 16-bit sample: 100 against 102 is current, 100 against
        // 103 is not. The header gets no tolerance.
        const int HeaderSize = 44, Tolerance = 2;
        if (!actual.AsSpan(0, HeaderSize).SequenceEqual(expected.AsSpan(0, HeaderSize)))
        {
            return false;
        }

        // Each sample takes two bytes, and i + 1 keeps the read inside the array. The subtraction
        // is done in int, so even 32767 - (-32768) = 65535 does not overflow.
        for (var i = HeaderSize; i + 1 < actual.Length; i += 2)
        {
            if (Math.Abs(BitConverter.ToInt16(actual, i) - BitConverter.ToInt16(expected, i)) > Tolerance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Relies on Outputs being filled: a file counts as stale when no key matches it. Only the two
    /// folders whose file names come from the sources are searched, without their subfolders; the
    /// hand-kept icons, UI pictures and fonts are never listed, so Write cannot delete them.
    /// </summary>
    private IEnumerable<string> StaleFiles()
    {
        foreach (var (folder, pattern) in new[] { ("Localization", "*.bytes"), ("Sounds", "*.wav") })
        {
            var full = Path.Combine(Paths.Resources, folder);
            if (!Directory.Exists(full))
            {
                continue;
            }

            foreach (var file in Directory.GetFiles(full, pattern).Order(StringComparer.Ordinal))
            {
                // On Windows the relative path is "Sounds\x.wav"; without the replacement it would
                // match no key, and every fresh file would look stale.
                var relative = Path.GetRelativePath(Paths.Resources, file).Replace('\\', '/');
                if (!Outputs.ContainsKey(relative))
                {
                    yield return relative;
                }
            }
        }
    }

    /// <summary>
    /// The three sources are parsed first because the checks below read them through the
    /// properties. All checks add to the same list, so one run reports the problems of every area
    /// together.
    /// </summary>
    private void Load()
    {
        Texts = TextTable.Parse(File.ReadAllText(Paths.TextsSource), Errors);
        Catalogue = CatalogueSource.Parse(File.ReadAllText(Paths.AnimalsSource), Errors);
        Tasks = TaskSource.Parse(File.ReadAllText(Paths.TasksSource), Errors);

        CatalogueValidator.ValidateCatalogue(
            Catalogue,
            Texts.Ids.Contains,
            word => IconFile.IsIcon(Path.Combine(Paths.Icons, word + ".png")),
            Errors);
        CatalogueValidator.ValidateTasks(Catalogue, Tasks, Errors);
        TextValidator.Validate(Texts, RequiredTexts.Ids, Errors);
        CheckTextsBelongToCatalogue();
        CheckPicturesBelongToCatalogue();
        var surfaces = DrawnSurfaces();
        CheckUiIcons(surfaces);
        // Only surfaces that hold animals matter for telling animal pictures apart, while the UI
        // icons above are checked against every drawn surface.
        var animalSurfaces = surfaces.Where(s => s.HoldsAnimals).Select(s => (s.Name, s.Colour)).ToList();
        foreach (var (a, b, distance, surface) in LookAlikes.TooAlike(AnimalPictures(), animalSurfaces))
        {
            Errors.Add($"Icons/{a}.png and Icons/{b}.png look alike on the {surface} (distance {distance:F1}, at least {LookAlikes.MinDistance}): tint one or pick another picture");
        }
        CheckFontsDrawEveryText();

        Outputs["Animals.json"] = CatalogueJson.ToBytes(CatalogueJson.Animals(Catalogue));
        Outputs["Game.json"] = CatalogueJson.ToBytes(CatalogueJson.Game(Catalogue));
        Outputs["Tasks.json"] = CatalogueJson.ToBytes(CatalogueJson.Tasks(Tasks));
        foreach (var (name, bytes) in LocalizationWriter.Write(Texts))
        {
            Outputs[$"Localization/{name}.bytes"] = bytes;
        }

        // All sounds are rendered before Validate, which gets the whole set at once. Two sounds of
        // the same name would make ToDictionary throw.
        var sounds = SoundBank.All.ToDictionary(s => s.Name, s => s.Render());
        SoundBank.Validate(sounds, Errors);
        foreach (var (name, samples) in sounds)
        {
            Outputs[$"Sounds/{name}.wav"] = WaveFile.Encode(samples);
        }
    }

    // Every picture in Icons/ is an animal's: a leftover would ship unseen.
    private void CheckPicturesBelongToCatalogue()
    {
        if (!Directory.Exists(Paths.Icons))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(Paths.Icons, "*.png").Order(StringComparer.Ordinal))
        {
            var word = Path.GetFileNameWithoutExtension(file);
            if (Catalogue.IndexOf(word) < 0)
            {
                Errors.Add($"Icons/{word}.png belongs to no animal of the catalogue");
            }
        }
    }

    /// <summary>The animal pictures there are, by word.</summary>
    public IReadOnlyList<(string Name, RgbaImage Picture)> AnimalPictures() =>
        Catalogue.Animals
            .Select(a => (a.Word, File: Path.Combine(Paths.Icons, a.Word + ".png")))
            .Where(a => IconFile.IsIcon(a.File))
            .Select(a => (a.Word, RgbaImage.ReadPng(File.ReadAllBytes(a.File))))
            .ToList();

    /// <summary>The surfaces pictures are drawn on, in the colours they show on the screen (sprite times tint).</summary>
    public IReadOnlyList<(string Name, (byte R, byte G, byte B) Colour, bool HoldsAnimals)> DrawnSurfaces()
    {
        // A surface without a sprite shows its plain tint. One whose sprite file is missing is
        // reported and left out, so the picture checks go on with the remaining surfaces.
        var drawn = new List<(string, (byte, byte, byte), bool)>();
        foreach (var surface in Surfaces.All)
        {
            if (surface.Sprite is null)
            {
                drawn.Add((surface.Name, surface.Tint, surface.HoldsAnimals));
                continue;
            }

            var file = Path.Combine(Paths.Ui, surface.Sprite + ".png");
            if (!File.Exists(file))
            {
                Errors.Add($"UI/{surface.Sprite}.png is missing: the {surface.Name} is drawn with it");
                continue;
            }

            drawn.Add((surface.Name, Surfaces.Drawn(RgbaImage.ReadPng(File.ReadAllBytes(file)), surface.Tint), surface.HoldsAnimals));
        }

        return drawn;
    }

    // The UI icons of tools/icons/ui-icons.txt, one or a toggle's two states a line.
    private void CheckUiIcons(IReadOnlyList<(string Name, (byte R, byte G, byte B) Colour, bool HoldsAnimals)> surfaces)
    {
        var panels = surfaces.Select(s => (s.Name, s.Colour)).ToList();
        foreach (var (line, cells) in TableReader.Read(File.ReadAllText(Paths.UiIconsSource)))
        {
            var names = cells[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var icons = new List<RgbaImage>();
            foreach (var name in names)
            {
                var file = Path.Combine(Paths.Ui, name + ".png");
                if (!File.Exists(file))
                {
                    // A missing icon does not end the line: the other names on it are still
                    // checked.
                    Errors.Add($"ui-icons line {line}: UI/{name}.png is missing");
                    continue;
                }

                var icon = RgbaImage.ReadPng(File.ReadAllBytes(file));
                UiIconRules.Validate(name, icon, panels, Errors);
                icons.Add(icon);
            }

            // Both counts are needed: with "a b" where b is missing, only one icon was loaded and
            // there is no pair to compare. When both are 2, icons[0] and icons[1] belong to
            // names[0] and names[1].
            if (names.Length == 2 && icons.Count == 2)
            {
                UiIconRules.ValidateToggle(names[0], icons[0], names[1], icons[1], Errors);
            }
        }
    }

    private void CheckFontsDrawEveryText()
    {
        // GetFiles throws on a missing folder, so that case becomes an empty list and gets the
        // same error as a folder without fonts.
        var fonts = Directory.Exists(Paths.Fonts) ? Directory.GetFiles(Paths.Fonts, "*.ttf").Order(StringComparer.Ordinal).ToList() : [];
        if (fonts.Count == 0)
        {
            Errors.Add("Fonts/ holds no .ttf font");
        }

        foreach (var font in fonts)
        {
            var coverage = FontCoverage.Read(File.ReadAllBytes(font));
            // Each font is held to all texts of all languages by itself; a character that another
            // font covers still counts as missing. Runes keep a surrogate pair together as one
            // character, and control characters such as line breaks need no glyph.
            var missing = Texts.Rows
                .SelectMany(r => r.Texts)
                .SelectMany(t => t.EnumerateRunes())
                .Where(r => !Rune.IsControl(r) && !coverage.Covers(r))
                .Distinct()
                .ToList();
            if (missing.Count > 0)
            {
                Errors.Add($"Fonts/{Path.GetFileName(font)} cannot draw: {string.Concat(missing)}");
            }
        }
    }

    // Animal and gene texts that no animal uses are leftovers of an edit.
    private void CheckTextsBelongToCatalogue()
    {
        var used = Catalogue.Animals.SelectMany(CatalogueValidator.TextIds).ToHashSet(StringComparer.Ordinal);
        foreach (var row in Texts.Rows)
        {
            // Only these two prefixes are tied to the catalogue; a row with any other id is passed
            // over here.
            var isCatalogueText = row.Id.StartsWith("animal.", StringComparison.Ordinal) || row.Id.StartsWith("gene.", StringComparison.Ordinal);
            if (isCatalogueText && !used.Contains(row.Id))
            {
                Errors.Add($"texts line {row.Line} '{row.Id}': no animal of the catalogue uses this text");
            }
        }
    }
}

using System.Text;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Localization;

/// <summary>
/// The one source of every text the game shows. Reads the list of languages and text ids from
/// "Localization/Config", loads the table of the current language from "Localization/&lt;language&gt;",
/// remembers the chosen language under "Language" and tells listeners when it changes.
/// Both assets are binary: strings with a 7-bit length prefix and UTF-8 bytes, little-endian Int32 counts.
/// Initialises itself on the first use of any member.
/// </summary>
public static class LocalizationProvider
{
    public const string InputFolder = "Localization";
    public const string ConfigFileName = "Config";
    public const string LanguageKey = "Language";

    private static bool _initialized;
    private static IReadOnlyList<string> _supportedLanguages = [];
    private static IReadOnlyList<string> _keys = [];
    private static string _defaultLanguage = string.Empty;
    private static string? _currentLanguage;
    private static Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private static Action? _localizationChanged;

    /// <summary>Raised after a new language has been loaded and made current.</summary>
    public static event Action? LocalizationChanged
    {
        add
        {
            EnsureInitialized();
            _localizationChanged += value;
        }

        remove
        {
            EnsureInitialized();
            _localizationChanged -= value;
        }
    }

    /// <summary>Language ids in the order of the configuration (the order the settings screen lists them in).</summary>
    public static IReadOnlyList<string> SupportedLanguages
    {
        get
        {
            EnsureInitialized();
            return _supportedLanguages;
        }
    }

    /// <summary>Every text id, in the order in which each language asset holds its texts.</summary>
    public static IReadOnlyList<string> Keys
    {
        get
        {
            EnsureInitialized();
            return _keys;
        }
    }

    /// <summary>The configuration's default language; empty when the configuration is missing.</summary>
    public static string DefaultLanguage
    {
        get
        {
            EnsureInitialized();
            return _defaultLanguage;
        }
    }

    /// <summary>The language whose table is loaded; null until a table has loaded.</summary>
    public static string? CurrentLanguage
    {
        get
        {
            EnsureInitialized();
            return _currentLanguage;
        }
    }

    /// <summary>The text of <paramref name="id"/> in the current language, or "XX_" + id + "_XX" when it has none.</summary>
    public static string Get(string? id)
    {
        EnsureInitialized();
        if (id is null)
        {
            return "XX_null_XX";
        }

        return _texts.TryGetValue(id, out var text) ? text : "XX_" + id + "_XX";
    }

    /// <summary>
    /// Makes a language current: the id itself when supported, else its base language (the part
    /// before the first '-' or '_') when supported, else the default language. Nothing happens when
    /// that is the current language already, or when its table fails to load.
    /// </summary>
    public static void SetLocalization(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        EnsureInitialized();
        if (string.Equals(language, _currentLanguage, StringComparison.Ordinal))
        {
            return;
        }

        var chosen = Choose(language);
        if (string.Equals(chosen, _currentLanguage, StringComparison.Ordinal))
        {
            return;
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        _texts = texts;
        if (!LoadLocalization(chosen, _keys, texts))
        {
            return;
        }

        _currentLanguage = chosen;
        StoredSettings.SetString(LanguageKey, chosen);
        _localizationChanged?.Invoke();
    }

    /// <summary>Forgets everything, as at process start; the next use initialises again.</summary>
    internal static void Reset()
    {
        _initialized = false;
        _supportedLanguages = [];
        _keys = [];
        _defaultLanguage = string.Empty;
        _currentLanguage = null;
        _texts = new Dictionary<string, string>(StringComparer.Ordinal);
        _localizationChanged = null;
    }

    private static void EnsureInitialized()
    {
        if (_initialized)
        {
            return;
        }

        // Set first: the steps below use the provider's own members.
        _initialized = true;
        _texts = new Dictionary<string, string>(StringComparer.Ordinal);
        LoadConfig(out _supportedLanguages, out _keys, out _defaultLanguage);
        var language = StoredSettings.HasKey(LanguageKey)
            ? StoredSettings.GetString(LanguageKey, _defaultLanguage)
            : DefaultLocale.GetDefaultLanguage();
        SetLocalization(language);
    }

    private static string Choose(string language)
    {
        var baseLanguage = language.Split('-', '_')[0];
        string? baseMatch = null;
        foreach (var supported in _supportedLanguages)
        {
            if (string.Equals(supported, language, StringComparison.Ordinal))
            {
                return language;
            }

            if (string.Equals(supported, baseLanguage, StringComparison.Ordinal))
            {
                baseMatch = supported;
            }
        }

        return baseMatch ?? _defaultLanguage;
    }

    // The configuration is part of the build and trusted: a damaged one is a build error and is not recovered from.
    private static void LoadConfig(out IReadOnlyList<string> languages, out IReadOnlyList<string> keys, out string defaultLanguage)
    {
        languages = [];
        keys = [];
        defaultLanguage = string.Empty;
        var bytes = Assets.LoadBytes(InputFolder + "/" + ConfigFileName);
        if (bytes is null)
        {
            Log.Error("Cannot load localization configuration file.");
            return;
        }

        // A damaged configuration leaves the game without texts (ids show), never without a start.
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            var readDefault = reader.ReadString();
            var readLanguages = ReadList(reader);
            var readKeys = ReadList(reader);
            (languages, keys, defaultLanguage) = (readLanguages, readKeys, readDefault);
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            Log.Error($"The localization configuration is damaged ({e.Message}); texts show as their ids.");
        }
    }

    // A list always holds its first entry: the count is looked at only after it, so 0 reads one entry.
    private static List<string> ReadList(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        var list = new List<string> { reader.ReadString() };
        while (list.Count < count)
        {
            list.Add(reader.ReadString());
        }

        return list;
    }

    private static bool LoadLocalization(string language, IReadOnlyList<string> keys, Dictionary<string, string> texts)
    {
        var path = InputFolder + "/" + language;
        var bytes = Assets.LoadBytes(path);
        if (bytes is null)
        {
            Log.Error("Cannot load localization from the file: " + path);
            return false;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            foreach (var key in keys)
            {
                var text = reader.ReadString();
                if (text.Length > 0)
                {
                    texts[key] = text;
                }
            }
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            // The entries read before the damage stay in the table.
            Log.Error(e.Message);
            return false;
        }

        return true;
    }
}

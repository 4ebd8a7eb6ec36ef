using Hybridarium.Engine.Storage;

namespace Hybridarium.Game;

/// <summary>
/// The player's accessibility settings, kept with the other settings: the text size in percent
/// (100, 125 or 150), reduced motion and high contrast. Read once, then served from memory; every
/// change is written through and saved at once, and <see cref="Changed"/> tells the screens.
/// </summary>
public static class AccessibilityStorage
{
    public const string TextSizeKey = "TxS";
    public const string ReducedMotionKey = "RdM";
    public const string HighContrastKey = "HiC";

    /// <summary>The text sizes offered, in percent of the normal size.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    private static int? _textSize;
    private static bool? _isReducedMotion;
    private static bool? _isHighContrast;

    /// <summary>Raised after any of the settings changed.</summary>
    public static event Action? Changed;

    /// <summary>The text size in percent; a stored number that is not one of <see cref="TextSizes"/> reads as 100.</summary>
    public static int TextSize => _textSize ??= TextSizes.Contains(StoredSettings.GetInt(TextSizeKey, 100)) ? StoredSettings.GetInt(TextSizeKey, 100) : 100;

    /// <summary>No flights, shakes, confetti or slideshows.</summary>
    public static bool IsReducedMotion => _isReducedMotion ??= StoredSettings.GetInt(ReducedMotionKey, 0) == 1;

    /// <summary>Darker text and button labels, for text at 7:1 and labels at 4.5:1 at least.</summary>
    public static bool IsHighContrast => _isHighContrast ??= StoredSettings.GetInt(HighContrastKey, 0) == 1;

    public static void SetTextSize(int percent)
    {
        if (!TextSizes.Contains(percent))
        {
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "The text size is 100, 125 or 150 percent.");
        }

        _textSize = percent;
        Write(TextSizeKey, percent);
    }

    public static void SetReducedMotion(bool reduced)
    {
        _isReducedMotion = reduced;
        Write(ReducedMotionKey, reduced ? 1 : 0);
    }

    public static void SetHighContrast(bool high)
    {
        _isHighContrast = high;
        Write(HighContrastKey, high ? 1 : 0);
    }

    /// <summary>Forgets the cached values, as at process start.</summary>
    internal static void ResetCache()
    {
        _textSize = null;
        _isReducedMotion = null;
        _isHighContrast = null;
    }

    private static void Write(string key, int value)
    {
        StoredSettings.SetInt(key, value);
        StoredSettings.Save();
        Changed?.Invoke();
    }
}

using Hybridarium.Engine.Storage;

namespace Hybridarium.Game;

/// <summary>
/// The player's on/off settings: consent to tracking, vibration and sound. Each is read from the
/// stored settings once and then served from memory; every change is written through and saved at once.
/// </summary>
public static class SettingsStorage
{
    public const string GdprKey = "GdK";
    public const string VibrationKey = "StK";
    public const string SoundKey = "StS";

    private static bool? _isGdprOn;
    private static bool? _isVibrationOn;
    private static bool? _isSound;

    /// <summary>Whether the player has agreed to tracking; off until agreed.</summary>
    public static bool IsGdpr => _isGdprOn ??= Read(GdprKey, defaultValue: 0);

    /// <summary>Whether vibration is on; off by default.</summary>
    public static bool IsVibration => _isVibrationOn ??= Read(VibrationKey, defaultValue: 0);

    /// <summary>Whether sound is on; on by default.</summary>
    public static bool IsSound => _isSound ??= Read(SoundKey, defaultValue: 1);

    public static void SetGdpr(bool agree)
    {
        _isGdprOn = agree;
        Write(GdprKey, agree);
    }

    public static void SetVibration(bool vibration)
    {
        _isVibrationOn = vibration;
        Write(VibrationKey, vibration);
    }

    public static void SetSound(bool sound)
    {
        _isSound = sound;
        Write(SoundKey, sound);
    }

    /// <summary>Forgets the cached values, as at process start; the next read goes to the store.</summary>
    internal static void ResetCache()
    {
        _isGdprOn = null;
        _isVibrationOn = null;
        _isSound = null;
        AccessibilityStorage.ResetCache();
    }

    // Only 1 means on: any other stored number is treated as off.
    private static bool Read(string key, int defaultValue) => StoredSettings.GetInt(key, defaultValue) == 1;

    private static void Write(string key, bool value)
    {
        StoredSettings.SetInt(key, value ? 1 : 0);
        StoredSettings.Save();
    }
}

using Hybridarium.Engine.Platform;
using Hybridarium.Game;

namespace Hybridarium.Sounds;

/// <summary>Short device vibrations, only while the player has vibration switched on.</summary>
public static class Vibrator
{
    // The platform's own default strength.
    private const int DefaultStrength = -1;

    public static void Vibrate(long milliseconds)
    {
        if (SettingsStorage.IsVibration)
        {
            Platform.Services.Vibrate(milliseconds, DefaultStrength);
        }
    }
}

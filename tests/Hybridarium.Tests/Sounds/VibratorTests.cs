/*
 * Checks that Vibrator reaches the device only while the vibration setting is on, by reading the
 * calls that the headless platform recorded; xUnit builds a new instance for each test, so each
 * starts with its own GameTestHost.
 */
using Hybridarium.Game;
using Hybridarium.Sounds;

namespace Hybridarium.Tests.Sounds;

public sealed class VibratorTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void With_vibration_off_by_default_the_device_is_not_asked()
    {
        Vibrator.Vibrate(100);

        Assert.Empty(_game.Host.Platform.Vibrations);
    }

    [Theory]
    [InlineData(40)]
    [InlineData(100)]
    public void With_vibration_on_the_device_vibrates_once_for_that_long_at_its_default_strength(long milliseconds)
    {
        SettingsStorage.SetVibration(true);

        Vibrator.Vibrate(milliseconds);

        Assert.Equal([(milliseconds, -1)], _game.Host.Platform.Vibrations);
    }
}

/*
 * Checks how the three player settings are kept: what a fresh store gives, which stored integers
 * count as on, and when the store is read or written. The tests look at the store of a
 * GameTestHost that is new for each test case. Read and Write map the nested Setting enum to the
 * matching static members of SettingsStorage, so one theory body serves all three settings.
 */
using Hybridarium.Game;

namespace Hybridarium.Tests.Settings;

public sealed class SettingsStorageTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public enum Setting
    {
        Gdpr,
        Vibration,
        Sound,
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_has_no_consent_no_vibration_and_sound_on()
    {
        Assert.False(SettingsStorage.IsGdpr);
        Assert.False(SettingsStorage.IsVibration);
        Assert.True(SettingsStorage.IsSound);
    }

    [Theory]
    [InlineData(Setting.Gdpr, "GdK", 1, true)]
    [InlineData(Setting.Gdpr, "GdK", 0, false)]
    [InlineData(Setting.Vibration, "StK", 1, true)]
    [InlineData(Setting.Vibration, "StK", -1, false)]
    [InlineData(Setting.Sound, "StS", 0, false)]
    [InlineData(Setting.Sound, "StS", 2, false)]
    [InlineData(Setting.Sound, "StS", 1, true)]
    public void Only_a_stored_1_reads_as_on(Setting setting, string key, int stored, bool expected)
    {
        // The value is planted before the setting is first read; once read, a setting is served
        // from memory and would not see it.
        _game.Store.SetInt(key, stored);

        Assert.Equal(expected, Read(setting));
    }

    [Theory]
    [InlineData(Setting.Gdpr, "GdK", true)]
    [InlineData(Setting.Vibration, "StK", true)]
    [InlineData(Setting.Sound, "StS", false)]
    public void A_change_is_served_from_memory_written_through_and_saved(Setting setting, string key, bool value)
    {
        // This read shows that the value differs from the default and also loads the default into
        // memory, so the write below has to replace it there.
        Assert.NotEqual(value, Read(setting));

        Write(setting, value);

        // The fallback -1 equals neither 0 nor 1, so a key that was not written fails as well.
        Assert.Equal(value ? 1 : 0, _game.Store.GetInt(key, -1));
        Assert.Equal(1, _game.Store.SaveCount);
        // The store now holds the opposite value, so reading the old one back proves that it came
        // from memory.
        _game.Store.SetInt(key, value ? 0 : 1);
        Assert.Equal(value, Read(setting));
    }

    [Fact]
    public void A_value_is_read_from_the_store_only_once()
    {
        Assert.True(SettingsStorage.IsSound);

        _game.Store.SetInt("StS", 0);

        Assert.True(SettingsStorage.IsSound);
    }

    private static bool Read(Setting setting) => setting switch
    {
        Setting.Gdpr => SettingsStorage.IsGdpr,
        Setting.Vibration => SettingsStorage.IsVibration,
        _ => SettingsStorage.IsSound,
    };

    private static void Write(Setting setting, bool value)
    {
        switch (setting)
        {
            case Setting.Gdpr:
                SettingsStorage.SetGdpr(value);
                break;
            case Setting.Vibration:
                SettingsStorage.SetVibration(value);
                break;
            default:
                SettingsStorage.SetSound(value);
                break;
        }
    }
}

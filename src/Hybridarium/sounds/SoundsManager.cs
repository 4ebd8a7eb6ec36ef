using System.Globalization;
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;

namespace Hybridarium.Sounds;

/// <summary>
/// Plays the game's sounds by name through a pool of audio sources that grows to the largest
/// number of sounds ever overlapping; a sound never cuts another off. One manager lives across
/// scene loads; a second one removes its own object.
/// </summary>
public sealed class SoundsManager : Component
{
    private static SoundsManager? _instance;

    private AudioMixerGroup? _master;
    private List<Sound> _sounds = [];
    private List<AudioSource> _sources = [];

    /// <summary>The group every source plays through; its mixer's "MasterVolume" is the game's volume.</summary>
    public AudioMixerGroup? Master
    {
        get => _master;
        set => _master = value;
    }

    /// <summary>The sounds, looked up by name; the first entry of a name wins.</summary>
    public IReadOnlyList<Sound> Sounds
    {
        get => _sounds;
        set => _sounds = [.. value];
    }

    /// <summary>The pooled sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Plays a sound when sound is switched on and a manager is alive; otherwise does nothing.</summary>
    public static void Play(SoundName soundName)
    {
        if (_instance.Exists() && SettingsStorage.IsSound)
        {
            _instance!.InternalPlay(soundName);
        }
    }

    /// <summary>Sets the master volume from 0 (silence, -80 dB) to 1 (full level, 0 dB).</summary>
    public static void SetVolume(float value)
    {
        if (_instance.Exists())
        {
            _instance!._master?.Mixer.SetFloat(AudioMixer.MasterVolume, (value - 1f) * 80f);
        }
    }

    protected override void OnCreate()
    {
        if (_instance.Exists() && _instance != this)
        {
            SceneObject.Destroy();
            return;
        }

        _instance = this;

        // Kept across scene loads; marking moves the manager to a root of its own.
        SceneObject.Scene?.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void InternalPlay(SoundName soundName)
    {
        var sound = _sounds.Find(s => s.Name == soundName);
        if (sound is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Sound {0} is not found.", soundName));
            return;
        }

        var source = _sources.Find(s => s.Exists() && !s.IsPlaying);
        if (source is null)
        {
            source = SceneObject.AddComponent<AudioSource>();
            source.Output = _master;
            _sources.Add(source);
        }

        sound.Play(source);
    }
}

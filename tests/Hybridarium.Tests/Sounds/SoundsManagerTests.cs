/*
 * Plays sounds through the static methods of SoundsManager and checks the clips played, the
 * manager's pool of sources, the mixer and the log. Most tests call AddManager first, because Play
 * and SetVolume act through the manager present in the scene. The mixer belongs to the test and
 * reaches the manager through its Master group, so volume changes can be read back here. Clips are
 * short, so a few frames are enough for them to end and free their sources.
 */
using Hybridarium.Engine.Audio;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.Sounds;

namespace Hybridarium.Tests.Sounds;

public sealed class SoundsManagerTests : IDisposable
{
    private const string SceneTemplate = "Tests/SoundsScene";

    // A tenth of a second at 1 kHz: six frames of the headless host.
    private static readonly AudioClip ClickClip = new("click", 1000, 1, new short[100]);
    private static readonly AudioClip FlyClip = new("fly", 1000, 1, new short[100]);
    private static readonly AudioClip WinClip = new("win", 1000, 1, new short[100]);

    private readonly GameTestHost _game = new();
    private readonly AudioMixer _mixer = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void With_sound_off_nothing_plays_the_pool_stays_empty_and_nothing_is_logged()
    {
        var manager = AddManager([new Sound(SoundName.Click, ClickClip)]);
        SettingsStorage.SetSound(false);

        SoundsManager.Play(SoundName.Click);
        // Lose has no entry, which would normally be logged; with sound off it must stay quiet, so
        // the setting counts before the lookup.
        SoundsManager.Play(SoundName.Lose);

        Assert.Empty(_game.Host.Audio.PlayedClips);
        Assert.Empty(manager.Sources);
        Assert.Empty(_game.Host.Log.Entries);
    }

    [Fact]
    public void Without_a_manager_playing_and_setting_the_volume_do_nothing()
    {
        var manager = AddManager([new Sound(SoundName.Click, ClickClip)]);
        manager.SceneObject.Destroy();

        SoundsManager.Play(SoundName.Click);
        SoundsManager.SetVolume(0);

        Assert.Empty(_game.Host.Audio.PlayedClips);
        Assert.True(_mixer.GetFloat(AudioMixer.MasterVolume, out var decibels));
        // With a manager, volume 0 would give -80 here; 0 shows that the mixer was left alone.
        Assert.Equal(0f, decibels);
        Assert.Empty(_game.Host.Log.Entries);
    }

    [Fact]
    public void Overlapping_sounds_get_their_own_sources_and_a_free_source_is_reused()
    {
        var manager = AddManager(
        [
            new Sound(SoundName.Click, ClickClip, volume: 0.5f),
            new Sound(SoundName.Fly, FlyClip, pitch: 2f),
            new Sound(SoundName.Win, WinClip),
        ]);

        SoundsManager.Play(SoundName.Click);
        SoundsManager.Play(SoundName.Fly);

        // The sounds overlap, so each has its own source, listed in the order of playing.
        Assert.Equal([ClickClip, FlyClip], manager.Sources.Select(s => s.Clip));
        Assert.All(manager.Sources, s => Assert.True(s.IsPlaying));
        Assert.All(manager.Sources, s => Assert.Same(manager.Master, s.Output));
        // A live view of the record: the same variable counts three after the later Play.
        var played = _game.Host.Audio.PlayedClips;
        Assert.Equal([(0.5f, 1f), (1f, 2f)], played.Select(p => (p.Volume, p.Pitch)));

        // Click lasts six frames, and Fly at double pitch half as long, so after seven both
        // sources are free.
        _game.Host.RunFrames(7);
        SoundsManager.Play(SoundName.Win);

        // Win takes over the first free source, the one Click had, and the pool stays at two.
        Assert.Equal([WinClip, FlyClip], manager.Sources.Select(s => s.Clip));
        Assert.Equal(3, played.Count);
    }

    [Fact]
    public void Of_two_entries_with_the_same_name_only_the_first_plays()
    {
        AddManager([new Sound(SoundName.Click, ClickClip), new Sound(SoundName.Click, WinClip)]);

        SoundsManager.Play(SoundName.Click);
        SoundsManager.Play(SoundName.Click);

        Assert.Equal([ClickClip, ClickClip], _game.Host.Audio.PlayedClips.Select(p => p.Clip));
    }

    /// <summary>
    /// The value 42 lies outside the enum, so the message shows the number in place of a name.
    /// </summary>
    [Theory]
    [InlineData(SoundName.Lose, "Sound Lose is not found.")]
    [InlineData((SoundName)42, "Sound 42 is not found.")]
    public void A_sound_without_an_entry_is_reported_and_not_played(SoundName name, string warning)
    {
        var manager = AddManager([new Sound(SoundName.Click, ClickClip)]);

        SoundsManager.Play(name);

        Assert.Equal([warning], _game.Host.Log.Warnings);
        Assert.Empty(_game.Host.Audio.PlayedClips);
        Assert.Empty(manager.Sources);
    }

    /// <summary>
    /// The cases lie on a straight line in decibels, 80 * (value - 1): 0.5 gives -40.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -40f)]
    [InlineData(0f, -80f)]
    public void SetVolume_sets_the_master_volume_in_decibels(float value, float decibels)
    {
        AddManager([]);

        SoundsManager.SetVolume(value);

        Assert.True(_mixer.GetFloat(AudioMixer.MasterVolume, out var actual));
        Assert.Equal(decibels, actual);
    }

    [Fact]
    public void The_first_manager_outlives_scene_loads_and_later_copies_remove_themselves()
    {
        // The factory builds a new tree for each load, so the second load brings a second manager
        // that has to give way to the first.
        Templates.Register(SceneTemplate, () =>
        {
            var root = new SceneObject("scene");
            new SceneObject("sounds", root).AddComponent<SoundsManager>().Sounds = [new Sound(SoundName.Click, ClickClip)];
            return root;
        });
        var first = _game.Host.Scene.Load(SceneTemplate)!;
        var manager = _game.Host.Scene.Roots.Select(r => r.GetComponent<SoundsManager>()).Single(m => m is not null)!;
        // The manager has already moved out of the loaded scene to a root of its own.
        Assert.Null(first.Find("sounds"));

        var second = _game.Host.Scene.Load(SceneTemplate)!;
        SoundsManager.Play(SoundName.Click);

        // The manager left the first scene's root to survive on its own; the rest of that scene is gone.
        Assert.True(first.IsDestroyed);
        Assert.False(manager.IsDestroyed);
        Assert.Contains(manager.SceneObject, _game.Host.Scene.Roots);
        Assert.False(second.IsDestroyed);
        Assert.Null(second.Find("sounds"));
        // The click reached the surviving manager and took a single source.
        Assert.Single(manager.Sources);
    }

    /// <summary>
    /// Master and Sounds are assigned after the component is added, so they are in place for the
    /// first Play but not while the component is being added.
    /// </summary>
    private SoundsManager AddManager(Sound[] sounds)
    {
        var sceneObject = new SceneObject("sounds");
        _game.Host.Scene.Add(sceneObject);
        var manager = sceneObject.AddComponent<SoundsManager>();
        manager.Master = new AudioMixerGroup("Master", _mixer);
        manager.Sounds = sounds;
        return manager;
    }
}

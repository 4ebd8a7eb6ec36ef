using Hybridarium.Engine.Audio;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.Sounds;

namespace Hybridarium.TemplateBuilders;

/// <summary>The game's only scene: the sound player and the game controller (which opens the main screen).</summary>
public static class GameSceneTemplate
{
    public const string Path = "Scenes/Game";

    public static SceneObject Build()
    {
        var root = new SceneObject("Game");
        var sounds = new SceneObject("Sounds", root).AddComponent<SoundsManager>();
        sounds.Master = new AudioMixerGroup("Master", new AudioMixer());
        sounds.Sounds = SoundLibrary.LoadDefault();
        new SceneObject("Core", root).AddComponent<Core>();
        return root;
    }
}

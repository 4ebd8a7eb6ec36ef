using Hybridarium.Engine.Audio;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.Sounds;
using Hybridarium.UI.Settings;

namespace Hybridarium.UI.Base;

/// <summary>The game's only scene: the sound player, the game controller (which opens the main screen) and the import of dropped progress files.</summary>
public static class GameSceneTemplate
{
    public const string Path = "Scenes/Game";

    public static SceneObject Build()
    {
        var root = new SceneObject("Game");
        var sounds = new SceneObject("Sounds", root).AddComponent<SoundsManager>();
        sounds.Master = new AudioMixerGroup("Master", new AudioMixer());
        sounds.Sounds = SoundLibrary.LoadDefault();
        var core = new SceneObject("Core", root);
        core.AddComponent<Core>();
        core.AddComponent<ProgressImport>();
        return root;
    }
}

using Hybridarium.Engine.Assets;

namespace Hybridarium.Sounds;

/// <summary>The game's sound list as shipped: one entry per clip at "Sounds/&lt;SoundName&gt;".</summary>
public static class SoundLibrary
{
    public const string Folder = "Sounds";

    /// <summary>An entry at full volume and normal pitch for every sound whose clip exists; a missing clip is logged by the asset loader.</summary>
    public static IReadOnlyList<Sound> LoadDefault()
    {
        var sounds = new List<Sound>();
        foreach (var name in Enum.GetValues<SoundName>())
        {
            if (Assets.LoadClip(Folder + "/" + name) is { } clip)
            {
                sounds.Add(new Sound(name, clip));
            }
        }

        return sounds;
    }
}

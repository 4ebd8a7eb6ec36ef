namespace Hybridarium.Engine.Audio;

/// <summary>A route into a mixer; sources play through a group.</summary>
public sealed class AudioMixerGroup(string name, AudioMixer mixer)
{
    public string Name { get; } = name;

    public AudioMixer Mixer { get; } = mixer;
}

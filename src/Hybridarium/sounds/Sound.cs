using Hybridarium.Engine.Audio;

namespace Hybridarium.Sounds;

/// <summary>One entry of the sound list: which sound it is, its clip, and how loud and high it plays.</summary>
public sealed class Sound(SoundName name, AudioClip? clip, float volume = 1f, float pitch = 1f)
{
    public SoundName Name { get; } = name;

    public AudioClip? Clip { get; } = clip;

    /// <summary>Volume of the source, 0 to 1.</summary>
    public float Volume { get; } = volume;

    public float Pitch { get; } = pitch;

    /// <summary>Sets the source's clip, pitch and volume, then starts it.</summary>
    public void Play(AudioSource source)
    {
        source.Clip = Clip;
        source.Pitch = Pitch;
        source.Volume = Volume;
        source.Play();
    }
}

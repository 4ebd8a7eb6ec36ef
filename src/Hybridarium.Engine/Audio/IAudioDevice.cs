namespace Hybridarium.Engine.Audio;

/// <summary>Where sounds come out: the backend's audio device, or a recording one in tests.</summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="clip"/> at a linear <paramref name="volume"/> (0 to 1) and <paramref name="pitch"/>.</summary>
    IVoice Play(AudioClip clip, float volume, float pitch);

    /// <summary>Gain applied to everything, as a linear factor (0 to 1).</summary>
    void SetMasterGain(float gain);
}

/// <summary>One sound being played.</summary>
public interface IVoice
{
    bool IsPlaying { get; }

    void Stop();
}

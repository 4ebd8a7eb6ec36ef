namespace Hybridarium.Engine.Audio;

/// <summary>The audio device of the process; silent until the host installs one.</summary>
public static class Audio
{
    public static IAudioDevice Device { get; private set; } = new SilentAudioDevice();

    public static void Use(IAudioDevice device) => Device = device;
}

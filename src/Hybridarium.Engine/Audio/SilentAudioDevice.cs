namespace Hybridarium.Engine.Audio;

/// <summary>A device that plays nothing, for machines without sound; voices end at once.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public IVoice Play(AudioClip clip, float volume, float pitch) => Finished.Instance;

    public void SetMasterGain(float gain)
    {
    }

    private sealed class Finished : IVoice
    {
        public static readonly Finished Instance = new();

        public bool IsPlaying => false;

        public void Stop()
        {
        }
    }
}

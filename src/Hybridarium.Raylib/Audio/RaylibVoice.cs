using Hybridarium.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Audio;

/// <summary>
/// A pooled alias. Each play hands out a fresh handle; once the alias is taken over by a later
/// play, the old handle reports "not playing" and its Stop no longer cuts the new sound.
/// </summary>
internal sealed class RaylibVoice(Sound sound)
{
    public Sound Sound { get; } = sound;

    public long StartedAt { get; private set; }

    public IVoice Handle { get; private set; } = null!;

    public void Start(long order, float volume, float pitch)
    {
        StartedAt = order;
        StopSound(Sound);
        SetSoundVolume(Sound, Math.Clamp(volume, 0f, 1f));
        SetSoundPitch(Sound, Math.Max(0.01f, pitch));
        PlaySound(Sound);
        Handle = new PlayHandle(this, order);
    }

    private sealed class PlayHandle(RaylibVoice voice, long order) : IVoice
    {
        public bool IsPlaying => voice.StartedAt == order && IsSoundPlaying(voice.Sound);

        public void Stop()
        {
            if (voice.StartedAt == order)
            {
                StopSound(voice.Sound);
            }
        }
    }
}

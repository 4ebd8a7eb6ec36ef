/*
 * Plays a clip through the installed audio device and keeps the returned voice, so that a new
 * Play, a Stop or the component's destruction can end it.
 */
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Audio;

/// <summary>Plays one clip at a time on the audio device.</summary>
public sealed class AudioSource : Component
{
    [NotCopied]
    private IVoice? _voice;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public AudioMixerGroup? Output { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    public void Play()
    {
        _voice?.Stop();
        // Volume and pitch are read only here, so later changes take effect at the next Play.
        _voice = Clip is null ? null : Audio.Device.Play(Clip, Math.Clamp(Volume, 0f, 1f), Pitch);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    protected internal override void OnDestroy() => Stop();
}

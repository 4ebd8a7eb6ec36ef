using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Audio;

/// <summary>
/// Plays clips through raylib. Without a usable audio device the game runs silently after one
/// warning: nothing below touches raylib's audio then, because its calls on invalid sounds crash.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly SilentAudioDevice _silent = new();
    private bool _ready;

    private RaylibAudioDevice(bool ready)
    {
        _ready = ready;
    }

    /// <summary>True when sound really comes out.</summary>
    public bool IsReady => _ready;

    public static RaylibAudioDevice Open()
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Log.Warning("No audio device is available; the game runs without sound.");
            return new RaylibAudioDevice(false);
        }

        return new RaylibAudioDevice(true);
    }

    public IVoice Play(AudioClip clip, float volume, float pitch)
    {
        if (!_ready || clip.Samples.Length == 0 || clip.Channels <= 0 || clip.SampleRate <= 0)
        {
            return _silent.Play(clip, volume, pitch);
        }

        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = ClipVoices.Load(clip);
            _clips[clip] = voices;
        }

        return voices?.Play(volume, pitch) ?? _silent.Play(clip, volume, pitch);
    }

    public void SetMasterGain(float gain)
    {
        if (_ready)
        {
            SetMasterVolume(Math.Clamp(gain, 0f, 1f));
        }
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        foreach (var voices in _clips.Values)
        {
            voices?.Dispose();
        }

        _clips.Clear();
        CloseAudioDevice();
        _ready = false;
    }
}

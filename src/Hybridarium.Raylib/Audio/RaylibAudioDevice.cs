using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Audio;

/// <summary>
/// Plays clips through raylib. The device opens at start-up once the window shows (<see cref="Open"/>,
/// so the first frame does not wait for it), or else with the first sound; either way the log
/// says once whether sound comes out. Without a usable device the game runs silently after that
/// one warning: nothing below touches raylib's audio then, because its calls on invalid sounds crash.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, ClipVoices?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly SilentAudioDevice _silent = new();
    private State _state = State.NotOpened;
    private float _masterGain = 1f;

    private enum State
    {
        NotOpened,
        Ready,
        Unavailable,
        Closed,
    }

    /// <summary>Opens the device now, if it is not open yet, and logs whether sound comes out; true when it does.</summary>
    public bool Open() => EnsureOpen();

    public IVoice Play(AudioClip clip, float volume, float pitch)
    {
        if (clip.Samples.Length == 0 || clip.Channels <= 0 || clip.SampleRate <= 0 || !EnsureOpen())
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
        _masterGain = Math.Clamp(gain, 0f, 1f);
        if (_state == State.Ready)
        {
            SetMasterVolume(_masterGain);
        }
    }

    public void Dispose()
    {
        if (_state == State.Ready)
        {
            foreach (var voices in _clips.Values)
            {
                voices?.Dispose();
            }

            _clips.Clear();
            CloseAudioDevice();
        }

        _state = State.Closed;
    }

    private bool EnsureOpen()
    {
        if (_state == State.NotOpened)
        {
            InitAudioDevice();
            if (IsAudioDeviceReady())
            {
                _state = State.Ready;
                SetMasterVolume(_masterGain);
                Log.Information("Audio device opened; sound is on.");
            }
            else
            {
                _state = State.Unavailable;
                Log.Warning("No audio device is available; the game runs without sound.");
            }
        }

        return _state == State.Ready;
    }
}

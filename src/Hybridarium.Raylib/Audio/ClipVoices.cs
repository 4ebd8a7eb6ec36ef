using Hybridarium.Engine.Audio;
using Hybridarium.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Audio;

/// <summary>
/// One clip's sound and a small pool of aliases sharing its samples, so the same clip can sound
/// several times at once. When every alias is busy the one started longest ago is taken over.
/// </summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    private const int MaxVoices = 8;

    private readonly Sound _source;
    private readonly List<RaylibVoice> _voices = [];
    private long _started;

    private ClipVoices(Sound source)
    {
        _source = source;
    }

    /// <summary>The clip's sound, or null (logged) when raylib refuses it.</summary>
    public static ClipVoices? Load(AudioClip clip)
    {
        Sound sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // raylib reads this field as the number of frames (samples per channel).
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };

            // The sound copies the samples, so the pinned array may move again afterwards.
            sound = LoadSoundFromWave(wave);
        }

        if (!IsSoundValid(sound))
        {
            Log.Warning($"Audio clip '{clip.Name}' could not be loaded into the audio device.");
            return null;
        }

        return new ClipVoices(sound);
    }

    public IVoice Play(float volume, float pitch)
    {
        var voice = _voices.FirstOrDefault(v => !IsSoundPlaying(v.Sound));
        if (voice is null && _voices.Count < MaxVoices)
        {
            var alias = LoadSoundAlias(_source);
            voice = new RaylibVoice(alias);
            _voices.Add(voice);
        }

        voice ??= _voices.MinBy(v => v.StartedAt)!;
        voice.Start(++_started, volume, pitch);
        return voice.Handle;
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            StopSound(voice.Sound);
            UnloadSoundAlias(voice.Sound);
        }

        _voices.Clear();
        UnloadSound(_source);
    }
}

/*
 * Play appends a Played to a list and returns that same object as the voice, so PlayedClips also
 * shows later stops.
 */
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Audio;

/// <summary>A device for tests: records every play; a voice plays for its clip's length on the engine clock.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<Played> _played = [];

    public IReadOnlyList<Played> PlayedClips => _played;

    public float MasterGain { get; private set; } = 1f;

    public IVoice Play(AudioClip clip, float volume, float pitch)
    {
        // Length 2 at pitch 2 ends 1 after the start; the 0.01 floor keeps zero or negative pitch
        // from giving an infinite or past end.
        var played = new Played(clip, volume, pitch, Time.Now, Time.Now + (clip.Length / Math.Max(0.01f, pitch)));
        _played.Add(played);
        return played;
    }

    public void SetMasterGain(float gain) => MasterGain = gain;

    public sealed class Played(AudioClip clip, float volume, float pitch, double start, double end) : IVoice
    {
        private bool _stopped;

        public AudioClip Clip { get; } = clip;

        public float Volume { get; } = volume;

        public float Pitch { get; } = pitch;

        public double Start { get; } = start;

        /// <summary>
        /// Worked out on each read, so it turns false exactly when the clock reaches the end.
        /// </summary>
        public bool IsPlaying => !_stopped && Time.Now < end;

        public void Stop() => _stopped = true;
    }
}

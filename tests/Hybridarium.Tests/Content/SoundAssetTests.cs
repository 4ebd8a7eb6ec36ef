/*
 * Measures the committed wave files against the loudness, length and peak limits set for the
 * game's sounds. Load decodes a file by its name and Floats scales its samples for the Loudness
 * meter. The meter itself is checked with generated sine tones, since the other loudness tests
 * rest on its readings.
 */
using Hybridarium.ContentTools.Sounds;
using Hybridarium.Engine.Audio;

namespace Hybridarium.Tests.Content;

public sealed class SoundAssetTests
{
    /// <summary>
    /// Each name must match both a wave file and exactly one SoundBank entry; otherwise reading the
    /// file or the Single call throws.
    /// </summary>
    private static readonly string[] Names =
    [
        "Click", "OpenGame", "OpenHint", "OpenHelp", "OpenAnimalHelp", "Remove",
        "Fly", "ChallengeInfoOpen", "Win", "Firework", "Lightning", "Lose",
    ];

    public static TheoryData<string> SoundNames => new(Names);

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Sound_is_short_mono_at_its_loudness_and_never_clips(string name)
    {
        var clip = Load(name);
        var samples = Floats(clip);

        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.03, 1.5);
        // The measured loudness may differ from the bank's target by 0.2 either way.
        Assert.InRange(Loudness.MomentaryMax(samples), SoundBank.All.Single(s => s.Name == name).Loudness - 0.2, SoundBank.All.Single(s => s.Name == name).Loudness + 0.2);
        // A peak of -1 dBFS is about 0.89 of full scale, which leaves some room below clipping.
        Assert.True(Loudness.PeakDb(samples) <= -1, $"{name} peaks at {Loudness.PeakDb(samples):F1} dBFS");
    }

    [Fact]
    public void A_discovery_is_heard_above_every_other_sound_and_the_experiment_strike_is_short()
    {
        var loudness = Names.ToDictionary(n => n, n => Loudness.MomentaryMax(Floats(Load(n))));

        // Firework must lead each other sound by at least 2, so making another sound louder can
        // fail this test even when that sound meets its own target.
        Assert.All(Names.Where(n => n != "Firework"), n => Assert.True(loudness["Firework"] - loudness[n] >= 2, $"{n} at {loudness[n]:F1} LUFS"));
        Assert.InRange(Load("Lightning").Length, 0.1, 0.5);
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Sound_starts_and_ends_in_silence(string name)
    {
        var samples = Load(name).Samples;
        const int Quiet = 330; // about 1% of full scale: no click at either end

        // The cast to int matters: Math.Abs on a short throws for -32768.
        Assert.True(Math.Abs((int)samples[0]) < Quiet, $"{name} starts at {samples[0]}");
        Assert.True(Math.Abs((int)samples[^1]) < Quiet, $"{name} ends at {samples[^1]}");
    }

    [Fact]
    public void Every_sound_is_its_own()
    {
        // Length and the sum of absolute samples stand in for the whole sound. Two copies of one
        // file under different names give equal pairs, and Distinct then returns fewer than were
        // put in.
        var fingerprints = Names.Select(n => (Length: Load(n).Samples.Length, Sum: Load(n).Samples.Sum(s => (long)Math.Abs((int)s)))).ToList();

        Assert.Equal(fingerprints.Count, fingerprints.Distinct().Count());
    }

    // A full-scale 1 kHz tone reads -3.0 LUFS on a broadcast meter; half the amplitude 6 dB less; a
    // tenth of a second of it counts against 400 ms (6 dB less); K weighting lifts the treble by up to
    // 4 dB and cuts the deep bass.
    [Theory]
    [InlineData(1000, 1.0, 1.0, -3.2, -2.8)]
    [InlineData(1000, 0.5, 1.0, -9.2, -8.8)]
    [InlineData(1000, 1.0, 0.1, -9.2, -8.8)]
    [InlineData(8000, 1.0, 1.0, -0.5, 1.0)]
    [InlineData(40, 1.0, 1.0, -11, -7)]
    public void Loudness_reads_like_a_broadcast_meter(double hz, double amplitude, double seconds, double min, double max)
    {
        // One sample per step at 44100 Hz: 0.1 seconds gives 4410 samples, a quarter of the 400 ms
        // window.
        var samples = Enumerable.Range(0, (int)(seconds * 44100)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / 44100))).ToArray();

        Assert.InRange(Loudness.MomentaryMax(samples), min, max);
    }

    /// <summary>
    /// Dividing by 32767 maps the largest positive sample to exactly 1.
    /// </summary>
    private static float[] Floats(AudioClip clip) => [.. clip.Samples.Select(s => s / (float)short.MaxValue)];

    private static AudioClip Load(string name) =>
        AudioClip.FromWave(name, File.ReadAllBytes(CommittedContent.Resource($"Sounds/{name}.wav")));
}

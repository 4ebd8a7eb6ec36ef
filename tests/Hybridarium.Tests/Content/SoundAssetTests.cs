using Hybridarium.Engine.Audio;

namespace Hybridarium.Tests.Content;

public sealed class SoundAssetTests
{
    private static readonly string[] Names =
    [
        "Click", "OpenGame", "OpenHint", "OpenHelp", "OpenAnimalHelp", "Remove",
        "Fly", "ChallengeInfoOpen", "Win", "Firework", "Lightning", "Lose",
    ];

    public static TheoryData<string> SoundNames => new(Names);

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Sound_is_short_mono_and_leaves_headroom(string name)
    {
        var clip = Load(name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.03, 1.5);
        var peakDb = 20 * Math.Log10(clip.Samples.Max(s => Math.Abs((int)s)) / 32768.0);
        Assert.InRange(peakDb, -4.0, -2.5);
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Sound_starts_and_ends_in_silence(string name)
    {
        var samples = Load(name).Samples;
        const int Quiet = 330; // about 1% of full scale: no click at either end

        Assert.True(Math.Abs((int)samples[0]) < Quiet, $"{name} starts at {samples[0]}");
        Assert.True(Math.Abs((int)samples[^1]) < Quiet, $"{name} ends at {samples[^1]}");
    }

    [Fact]
    public void Every_sound_is_its_own()
    {
        var fingerprints = Names.Select(n => (Length: Load(n).Samples.Length, Sum: Load(n).Samples.Sum(s => (long)Math.Abs((int)s)))).ToList();

        Assert.Equal(fingerprints.Count, fingerprints.Distinct().Count());
    }

    private static AudioClip Load(string name) =>
        AudioClip.FromWave(name, File.ReadAllBytes(CommittedContent.Resource($"Sounds/{name}.wav")));
}

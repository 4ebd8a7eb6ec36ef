/*
 * Checks the SoundShape measurements on synthetic sounds whose pitch and attack are known, then
 * feeds faulty sounds to SoundBank.Validate. SampleBuffer generates the input, so no wave files
 * are needed.
 */
using Hybridarium.ContentTools.Sounds;

namespace Hybridarium.Tests.Content;

public sealed class SoundShapeTests
{
    [Theory]
    [InlineData(1000, 1000)]
    [InlineData(9000, 9000)]
    public void The_centroid_of_a_pure_tone_is_its_frequency(double hz, double expected)
    {
        var samples = new SampleBuffer(0.3).Tone(0, 0.3, hz, hz, 0.5, attack: 0.01, decay: 1).Samples;

        // Allows 5 % either way, so a 1000 Hz tone may read from 950 to 1050 Hz.
        Assert.InRange(SoundShape.CentroidHz(samples), expected * 0.95, expected * 1.05);
    }

    /// <summary>
    /// Attacks are given in seconds and the measured rise in milliseconds: an attack of 0.02 is 20
    /// ms and must read between 8 and 25.
    /// </summary>
    [Theory]
    [InlineData(0.001, 0, 2)]
    [InlineData(0.02, 8, 25)]
    public void The_rise_is_the_time_to_most_of_the_peak(double attack, double fromMs, double toMs)
    {
        var samples = new SampleBuffer(0.3).Tone(0, 0.3, 440, 440, 0.5, attack: attack, decay: 0.1).Samples;

        Assert.InRange(SoundShape.AttackMs(samples), fromMs, toMs);
    }

    /// <summary>
    /// The two Lightning rows test the same noise and expect different messages, so a single sound
    /// has to be reported for both faults.
    /// </summary>
    public static TheoryData<string, double, string> EveryTryFaults() => new()
    {
        // The old failure: three quarters of a second with a vibrato tail.
        { "Lose", 0.75, "the failure is at most" },
        // The old strike: a hiss near 9 kHz that peaks at once.
        { "Lightning", 0.01, "reaches its peak in" },
        { "Lightning", 0.01, "has its energy near" },
    };

    [Theory]
    [MemberData(nameof(EveryTryFaults))]
    public void A_sound_of_every_try_that_is_long_sharp_or_hissing_is_reported(string name, double attack, string expected)
    {
        var sound = name == "Lose"
            ? new SampleBuffer(0.75).Tone(0, 0.75, 440, 262, 0.5, Waveform.Triangle, attack: attack, decay: 0.3, vibratoHz: 6, vibratoDepth: 0.01).Samples
            : new SampleBuffer(0.3, seed: 7).Noise(0, 0.3, 9000, 9000, 1, attack: 0.001, decay: 0.05).Samples;
        var errors = new List<string>();

        SoundBank.Validate(new Dictionary<string, float[]> { [name] = sound }, errors);

        // Looks for one message among possibly several, since a sound can break more than one
        // rule.
        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }
}

namespace Hybridarium.ContentTools.Sounds;

/// <summary>
/// How a sound strikes the ear beyond its loudness: how fast it rises to its peak (a rise of a
/// millisecond or two is a crack) and where its energy lies (its spectral centroid; energy high up
/// near 8 to 10 kHz is a hiss that tires when it is heard on every try).
/// </summary>
public static class SoundShape
{
    /// <summary>The share of the peak a sound has risen to when its attack counts as over.</summary>
    public const double AttackLevel = 0.7;

    /// <summary>Milliseconds from the start until the sound first reaches <see cref="AttackLevel"/> of its peak.</summary>
    public static double AttackMs(IReadOnlyList<float> samples, int sampleRate = SampleBuffer.SampleRate)
    {
        var peak = samples.Max(s => Math.Abs(s));
        if (peak <= 0)
        {
            return 0;
        }

        for (var i = 0; i < samples.Count; i++)
        {
            if (Math.Abs(samples[i]) >= AttackLevel * peak)
            {
                return i * 1000.0 / sampleRate;
            }
        }

        return 0;
    }

    /// <summary>The energy-weighted mean frequency of the sound, in Hz (a DFT in 50 Hz steps up to 16 kHz).</summary>
    public static double CentroidHz(IReadOnlyList<float> samples, int sampleRate = SampleBuffer.SampleRate)
    {
        const double Step = 50, Top = 16000;
        double weighted = 0, total = 0;
        for (var frequency = Step; frequency <= Top; frequency += Step)
        {
            // Goertzel: the power of one frequency over the whole sound.
            var coefficient = 2 * Math.Cos(2 * Math.PI * frequency / sampleRate);
            double previous = 0, beforePrevious = 0;
            foreach (var sample in samples)
            {
                var current = sample + (coefficient * previous) - beforePrevious;
                beforePrevious = previous;
                previous = current;
            }

            var power = (previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious);
            weighted += frequency * power;
            total += power;
        }

        return total <= 0 ? 0 : weighted / total;
    }
}

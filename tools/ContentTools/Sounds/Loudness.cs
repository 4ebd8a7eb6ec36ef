namespace Hybridarium.ContentTools.Sounds;

/// <summary>
/// How loud a sound is heard: K-weighted (a high shelf for the ear's presence boost and a high pass
/// below the bass), as broadcast loudness meters do, and measured over the loudest 400 ms of the
/// sound (its maximum momentary loudness, in LUFS). Short sounds count their 400 ms with silence
/// after them, as the ear integrates a short click into a quieter sound than its peak suggests.
/// </summary>
public static class Loudness
{
    public const double WindowSeconds = 0.4;

    /// <summary>The maximum momentary loudness in LUFS; negative infinity for silence.</summary>
    public static double MomentaryMax(IReadOnlyList<float> samples, int sampleRate = SampleBuffer.SampleRate)
    {
        var weighted = KWeighted(samples, sampleRate);
        var window = (int)(WindowSeconds * sampleRate);
        var hop = sampleRate / 100;
        double sum = 0, loudest = 0;
        var next = 0;
        for (var i = 0; i < weighted.Length + window; i++)
        {
            // A sliding sum of squares over the window ending at sample i.
            if (i < weighted.Length)
            {
                sum += weighted[i] * weighted[i];
            }

            if (i >= window && i - window < weighted.Length)
            {
                sum -= weighted[i - window] * weighted[i - window];
            }

            if (i == next)
            {
                loudest = Math.Max(loudest, sum / window);
                next += hop;
            }
        }

        return loudest <= 0 ? double.NegativeInfinity : -0.691 + (10 * Math.Log10(loudest));
    }

    /// <summary>The loudest sample, in dB below full scale.</summary>
    public static double PeakDb(IReadOnlyList<float> samples)
    {
        var peak = samples.Count == 0 ? 0 : samples.Max(s => Math.Abs(s));
        return peak <= 0 ? double.NegativeInfinity : 20 * Math.Log10(peak);
    }

    // The two filters of the K weighting, derived for this sample rate from their analogue prototypes.
    private static double[] KWeighted(IReadOnlyList<float> samples, int sampleRate)
    {
        var output = new double[samples.Count];
        var shelf = HighShelf(sampleRate);
        var highPass = HighPass(sampleRate);
        for (var i = 0; i < samples.Count; i++)
        {
            output[i] = highPass.Next(shelf.Next(samples[i]));
        }

        return output;
    }

    private static Biquad HighShelf(int sampleRate)
    {
        const double F0 = 1681.974450955533, GainDb = 3.999843853973347, Q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * F0 / sampleRate);
        var vh = Math.Pow(10, GainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + (k / Q) + (k * k);
        return new Biquad(
            (vh + (vb * k / Q) + (k * k)) / a0,
            2 * ((k * k) - vh) / a0,
            (vh - (vb * k / Q) + (k * k)) / a0,
            2 * ((k * k) - 1) / a0,
            (1 - (k / Q) + (k * k)) / a0);
    }

    private static Biquad HighPass(int sampleRate)
    {
        const double F0 = 38.13547087602444, Q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * F0 / sampleRate);
        var a0 = 1 + (k / Q) + (k * k);
        return new Biquad(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / Q) + (k * k)) / a0);
    }

    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            var y = (b0 * x) + (b1 * _x1) + (b2 * _x2) - (a1 * _y1) - (a2 * _y2);
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}

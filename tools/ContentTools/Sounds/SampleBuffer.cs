namespace Hybridarium.ContentTools.Sounds;

/// <summary>
/// A mono buffer of float samples that sounds are drawn into: tones with a pitch glide and an
/// attack/decay envelope, and filtered noise from a seeded generator, so every build renders the
/// same bytes.
/// </summary>
public sealed class SampleBuffer
{
    public const int SampleRate = 44100;

    private uint _noiseState;

    public SampleBuffer(double seconds, uint seed = 0x9E3779B9)
    {
        Samples = new float[(int)Math.Ceiling(seconds * SampleRate)];
        _noiseState = seed == 0 ? 1 : seed;
    }

    public float[] Samples { get; }

    /// <summary>
    /// Adds a tone that starts at <paramref name="start"/> seconds, glides from <paramref name="fromHz"/>
    /// to <paramref name="toHz"/>, rises in <paramref name="attack"/> seconds and then decays
    /// exponentially (<paramref name="decay"/> seconds per factor e), ending with a short fade.
    /// </summary>
    public SampleBuffer Tone(double start, double length, double fromHz, double toHz, double gain,
        Waveform waveform = Waveform.Sine, double attack = 0.005, double decay = 1e9, double vibratoHz = 0, double vibratoDepth = 0)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), Samples.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var progress = i / (double)count;
            var hz = fromHz * Math.Pow(toHz / fromHz, progress);
            if (vibratoHz > 0)
            {
                hz *= 1 + (vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t));
            }

            phase += 2 * Math.PI * hz / SampleRate;
            Samples[first + i] += (float)(gain * Envelope(t, length, attack, decay) * Wave(waveform, phase));
        }

        return this;
    }

    /// <summary>
    /// Adds noise through a band-pass whose centre glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, with the same envelope as <see cref="Tone"/>.
    /// </summary>
    public SampleBuffer Noise(double start, double length, double fromHz, double toHz, double gain, double attack = 0.005, double decay = 1e9)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), Samples.Length - first);
        double low = 0, lowLow = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)SampleRate;
            var hz = fromHz * Math.Pow(toHz / fromHz, i / (double)count);
            var k = 1 - Math.Exp(-2 * Math.PI * hz / SampleRate);
            low += k * (NextNoise() - low);
            lowLow += k * (low - lowLow);
            Samples[first + i] += (float)(gain * 3 * (low - lowLow) * Envelope(t, length, attack, decay));
        }

        return this;
    }

    /// <summary>Adds short noise ticks at seeded random moments, thinning out: a crackle.</summary>
    public SampleBuffer Crackle(double start, double length, int ticks, double gain)
    {
        for (var n = 0; n < ticks; n++)
        {
            var at = start + (length * Math.Pow((NextNoise() + 1) / 2, 1.6));
            var loudness = gain * (1 - ((at - start) / length)) * (0.5 + ((NextNoise() + 1) / 4));
            Noise(at, 0.012, 3000, 5000, loudness, attack: 0.0005, decay: 0.003);
        }

        return this;
    }

    private static double Envelope(double t, double length, double attack, double decay)
    {
        var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        var fall = Math.Exp(-t / decay);
        const double Fade = 0.01;
        var end = Math.Min(1, Math.Max(0, (length - t) / Fade));
        return rise * fall * end;
    }

    private static double Wave(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
        Waveform.SoftSquare => (Math.Sin(phase) + (Math.Sin(3 * phase) / 3) + (Math.Sin(5 * phase) / 5)) * 0.8,
        Waveform.Bell => (Math.Sin(phase) + (0.35 * Math.Sin(2.76 * phase)) + (0.15 * Math.Sin(5.4 * phase))) / 1.5,
        _ => Math.Sin(phase),
    };

    // xorshift32: small, fast and the same on every machine.
    private double NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return (_noiseState / (double)uint.MaxValue * 2) - 1;
    }
}

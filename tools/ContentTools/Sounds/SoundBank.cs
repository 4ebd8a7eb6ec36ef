namespace Hybridarium.ContentTools.Sounds;

/// <summary>
/// The game's twelve sounds. All are short, start and end in silence, and keep to a warm major key
/// (C) so that sounds overlapping on the board never clash. Each is scaled to its loudness: the
/// discovery (Firework) the loudest, then the win, the screens' chimes, and the small clicks and
/// whooshes of handling animals the quietest.
/// </summary>
public static class SoundBank
{
    private const double E4 = 329.63, G4 = 392.00;
    private const double C5 = 523.25, D5 = 587.33, E5 = 659.25, G5 = 783.99, A5 = 880.00;
    private const double C6 = 1046.50, E6 = 1318.51, G6 = 1567.98;

    /// <summary>The sound of a discovery: louder than every other sound by at least <see cref="DiscoveryLead"/> dB.</summary>
    public const string Discovery = "Firework";

    public const double DiscoveryLead = 2;

    /// <summary>The sounds of every try on the board (the pictures fly in, the experiment strikes, nothing is born): heard hundreds of times.</summary>
    public static readonly IReadOnlyList<string> EveryTry = ["Fly", "Lightning", "Lose"];

    /// <summary>A sound of every try is at most this long, rises no faster than this and keeps its energy below this.</summary>
    public const double EveryTryMaxSeconds = 0.5, EveryTryMinAttackMs = 5, EveryTryMaxCentroidHz = 3000;

    /// <summary>The failure plays on most tries from the middle game on: short and quiet.</summary>
    public const double FailureMaxSeconds = 0.35, FailureMaxLoudness = -21;

    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        new("Click", -22, Click),
        new("OpenGame", -17, OpenGame),
        new("OpenHint", -18, OpenHint),
        new("OpenHelp", -19, OpenHelp),
        new("OpenAnimalHelp", -19, OpenAnimalHelp),
        new("Remove", -20, Remove),
        new("Fly", -21, Fly),
        new("ChallengeInfoOpen", -17, ChallengeInfoOpen),
        new("Win", -14, Win),
        new("Firework", -12, Firework),
        new("Lightning", -20, Lightning),
        new("Lose", -22, Lose),
    ];

    // A soft wooden tick.
    private static SampleBuffer Click() => new SampleBuffer(0.07)
        .Tone(0, 0.07, 1400, 1100, 1, attack: 0.001, decay: 0.012)
        .Tone(0, 0.07, 2800, 2200, 0.25, attack: 0.001, decay: 0.006);

    // Rising arpeggio: the board opens.
    private static SampleBuffer OpenGame()
    {
        var buffer = new SampleBuffer(0.75);
        double[] notes = [C5, E5, G5, C6];
        for (var i = 0; i < notes.Length; i++)
        {
            var length = i == notes.Length - 1 ? 0.45 : 0.25;
            buffer.Tone(i * 0.08, length, notes[i], notes[i], 0.8, Waveform.Triangle, attack: 0.006, decay: 0.12);
        }

        return buffer;
    }

    // Two small bells: an idea.
    private static SampleBuffer OpenHint() => new SampleBuffer(0.7)
        .Tone(0, 0.45, A5, A5, 0.7, Waveform.Bell, attack: 0.002, decay: 0.15)
        .Tone(0.12, 0.58, E6, E6, 0.6, Waveform.Bell, attack: 0.002, decay: 0.18);

    // A friendly question: low note up to the fourth.
    private static SampleBuffer OpenHelp() => new SampleBuffer(0.42)
        .Tone(0, 0.2, G4, G4, 0.8, Waveform.Sine, attack: 0.01, decay: 0.1)
        .Tone(0.14, 0.28, C5, C5, 0.8, Waveform.Sine, attack: 0.01, decay: 0.12);

    // A page turning up: quick upward glide with a bell on top.
    private static SampleBuffer OpenAnimalHelp() => new SampleBuffer(0.4)
        .Tone(0, 0.14, 500, 900, 0.6, Waveform.Sine, attack: 0.01, decay: 0.2)
        .Tone(0.1, 0.3, G5, G5, 0.45, Waveform.Bell, attack: 0.002, decay: 0.09);

    // Down and away: a falling glide over a soft whoosh.
    private static SampleBuffer Remove() => new SampleBuffer(0.32)
        .Tone(0, 0.3, 700, 220, 0.7, Waveform.Triangle, attack: 0.005, decay: 0.12)
        .Noise(0, 0.3, 2500, 600, 0.5, attack: 0.02, decay: 0.1);

    // Up and away: a rising whoosh.
    private static SampleBuffer Fly() => new SampleBuffer(0.28)
        .Noise(0, 0.28, 500, 3500, 0.9, attack: 0.06, decay: 0.12)
        .Tone(0, 0.26, 320, 900, 0.25, Waveform.Sine, attack: 0.05, decay: 0.12);

    // "Ready?": three notes leading up, the last one held.
    private static SampleBuffer ChallengeInfoOpen() => new SampleBuffer(0.8)
        .Tone(0, 0.12, G4, G4, 0.6, Waveform.SoftSquare, attack: 0.005, decay: 0.08)
        .Tone(0.13, 0.12, G4, G4, 0.6, Waveform.SoftSquare, attack: 0.005, decay: 0.08)
        .Tone(0.26, 0.52, D5, D5, 0.7, Waveform.SoftSquare, attack: 0.008, decay: 0.25, vibratoHz: 5.5, vibratoDepth: 0.006);

    // A fanfare ending on a held chord.
    private static SampleBuffer Win()
    {
        var buffer = new SampleBuffer(1.4)
            .Tone(0, 0.14, C5, C5, 0.6, Waveform.SoftSquare, attack: 0.005, decay: 0.1)
            .Tone(0.15, 0.14, E5, E5, 0.6, Waveform.SoftSquare, attack: 0.005, decay: 0.1)
            .Tone(0.3, 0.14, G5, G5, 0.6, Waveform.SoftSquare, attack: 0.005, decay: 0.1);
        foreach (var note in new[] { C5, E5, G5, C6 })
        {
            buffer.Tone(0.45, 0.95, note, note, 0.35, Waveform.Triangle, attack: 0.01, decay: 0.45, vibratoHz: 5, vibratoDepth: 0.004);
        }

        return buffer.Tone(0.45, 0.9, E6, E6, 0.15, Waveform.Bell, attack: 0.003, decay: 0.3);
    }

    // A whistle up, a soft bang and a crackle; then a bright bell arpeggio that rings on: the
    // discovery, the sound the game is about, so it is the fullest and loudest of all.
    private static SampleBuffer Firework()
    {
        var buffer = new SampleBuffer(1.3, seed: 20261)
            .Tone(0, 0.3, 800, 2400, 0.18, Waveform.Sine, attack: 0.05, decay: 1)
            .Noise(0.3, 0.3, 1800, 300, 0.5, attack: 0.004, decay: 0.07)
            .Crackle(0.35, 0.8, 46, 0.16);
        double[] sparkle = [C6, E6, G6, C6 * 2];
        for (var i = 0; i < sparkle.Length; i++)
        {
            buffer.Tone(0.34 + (i * 0.07), 0.9 - (i * 0.07), sparkle[i], sparkle[i], 0.32, Waveform.Bell, attack: 0.003, decay: 0.3);
        }

        return buffer.Tone(0.34, 0.9, C5, C5, 0.3, Waveform.Triangle, attack: 0.01, decay: 0.35);
    }

    // The experiment strikes: a soft-edged snap and a short rumble, over before the result shows;
    // it rises over a dozen milliseconds and keeps its energy low, so a thousand tries do not hiss.
    private static SampleBuffer Lightning() => new SampleBuffer(0.45, seed: 7331)
        .Noise(0, 0.12, 2600, 1100, 0.6, attack: 0.012, decay: 0.03)
        .Noise(0.02, 0.42, 500, 140, 0.9, attack: 0.02, decay: 0.12)
        .Tone(0.02, 0.4, 70, 50, 0.35, Waveform.Sine, attack: 0.02, decay: 0.12);

    // Nothing born: a soft, short wooden "bop" down a third, neither sad nor cheerful.
    private static SampleBuffer Lose() => new SampleBuffer(0.3)
        .Tone(0, 0.12, G4, G4, 0.6, Waveform.Sine, attack: 0.01, decay: 0.05)
        .Tone(0.1, 0.2, E4, E4, 0.6, Waveform.Sine, attack: 0.01, decay: 0.07);

    /// <summary>Sounds that would clip at their loudness, and a discovery that does not stand out.</summary>
    public static void Validate(IReadOnlyDictionary<string, float[]> rendered, List<string> errors)
    {
        var ceiling = 20 * Math.Log10(WaveFile.PeakCeiling);
        foreach (var (name, samples) in rendered)
        {
            if (Loudness.PeakDb(samples) > ceiling)
            {
                errors.Add($"sound {name} peaks at {Loudness.PeakDb(samples):F1} dBFS at its loudness, above {ceiling:F1}: soften its attack or lower its loudness");
            }
        }

        foreach (var name in EveryTry.Where(rendered.ContainsKey))
        {
            var samples = rendered[name];
            var seconds = samples.Length / (double)SampleBuffer.SampleRate;
            if (seconds > EveryTryMaxSeconds)
            {
                errors.Add($"sound {name} is heard on every try and lasts {seconds:F2} s, more than {EveryTryMaxSeconds} s");
            }

            if (SoundShape.AttackMs(samples) < EveryTryMinAttackMs)
            {
                errors.Add($"sound {name} is heard on every try and reaches its peak in {SoundShape.AttackMs(samples):F1} ms: soften its attack to {EveryTryMinAttackMs} ms or more");
            }

            if (SoundShape.CentroidHz(samples) > EveryTryMaxCentroidHz)
            {
                errors.Add($"sound {name} is heard on every try and has its energy near {SoundShape.CentroidHz(samples):F0} Hz: keep it below {EveryTryMaxCentroidHz} Hz");
            }
        }

        if (rendered.TryGetValue("Lose", out var failure))
        {
            if (failure.Length / (double)SampleBuffer.SampleRate > FailureMaxSeconds)
            {
                errors.Add($"sound Lose lasts {failure.Length / (double)SampleBuffer.SampleRate:F2} s; the failure is at most {FailureMaxSeconds} s");
            }

            if (All.Single(s => s.Name == "Lose").Loudness > FailureMaxLoudness)
            {
                errors.Add($"sound Lose is set louder than {FailureMaxLoudness} LUFS");
            }
        }

        var discovery = All.Single(s => s.Name == Discovery).Loudness;
        foreach (var other in All.Where(s => s.Name != Discovery && s.Loudness > discovery - DiscoveryLead))
        {
            errors.Add($"sound {other.Name} ({other.Loudness} LUFS) is not {DiscoveryLead} dB quieter than the discovery ({discovery} LUFS)");
        }
    }
}

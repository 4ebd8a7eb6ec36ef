namespace Hybridarium.ContentTools.Sounds;

public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square wave made of its first odd harmonics: bright but never harsh.</summary>
    SoftSquare,

    /// <summary>A sine with quiet inharmonic partials, like a small bell.</summary>
    Bell,
}

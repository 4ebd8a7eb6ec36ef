namespace Hybridarium.ContentTools.Sounds;

/// <summary>A named sound and how to draw it.</summary>
public sealed record SoundRecipe(string Name, Func<SampleBuffer> Draw)
{
    /// <summary>The samples, scaled so the loudest one sits at <see cref="WaveFile.PeakLevel"/>.</summary>
    public float[] Render() => WaveFile.Normalize(Draw().Samples);
}

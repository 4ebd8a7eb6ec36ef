namespace Hybridarium.ContentTools.Sounds;

/// <summary>A named sound, how to draw it and how loud it is heard (LUFS, see <see cref="Loudness"/>).</summary>
public sealed record SoundRecipe(string Name, double Loudness, Func<SampleBuffer> Draw)
{
    /// <summary>The samples, scaled to <see cref="Loudness"/>.</summary>
    public float[] Render() => WaveFile.Normalize(Draw().Samples, Loudness);
}

namespace Hybridarium.Engine.Rendering;

/// <summary>A font metric without a font: every character is 0.5 em wide. Used headless.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public float MeasureWidth(string text, float fontSize)
    {
        var runes = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            runes++;
        }

        return runes * fontSize * 0.5f;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

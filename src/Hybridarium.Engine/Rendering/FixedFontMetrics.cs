namespace Hybridarium.Engine.Rendering;

/// <summary>A font metric without a font: every character is 0.5 em wide, 0.55 em in bold. Used headless.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    private readonly float _em;

    public FixedFontMetrics()
        : this(0.5f)
    {
        Bold = new FixedFontMetrics(0.55f);
    }

    private FixedFontMetrics(float em)
    {
        _em = em;
        Bold = this;
    }

    public IFontMetrics Bold { get; }

    public float MeasureWidth(string text, float fontSize)
    {
        var runes = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            runes++;
        }

        return runes * fontSize * _em;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>Fixed metrics that remember the font sizes announced before each layout pass and the sizes measured at.</summary>
internal sealed class RecordingFontMetrics : IFontMetrics
{
    private readonly FixedFontMetrics _fixed = new();

    public List<float[]> Prepared { get; } = [];

    public HashSet<float> Measured { get; } = [];

    public float MeasureWidth(string text, float fontSize)
    {
        Measured.Add(fontSize);
        return _fixed.MeasureWidth(text, fontSize);
    }

    public IFontMetrics Bold => this;

    public float LineHeight(float fontSize) => _fixed.LineHeight(fontSize);

    public void Prepare(IReadOnlyList<float> fontSizes) => Prepared.Add([.. fontSizes]);
}

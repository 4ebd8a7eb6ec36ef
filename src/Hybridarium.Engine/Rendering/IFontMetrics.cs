namespace Hybridarium.Engine.Rendering;

/// <summary>Measures text for layout (wrapping, best fit); the backend answers from its font, tests from a fixed metric.</summary>
public interface IFontMetrics
{
    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>The metrics of the bold face; these same metrics when there is no bold face.</summary>
    IFontMetrics Bold { get; }

    /// <summary>Distance between two baselines at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);

    /// <summary>
    /// Told before layout the pixel sizes a frame's text is expected at, so a backend can build
    /// them together instead of one by one as they are first measured. Sizes may repeat.
    /// </summary>
    void Prepare(IReadOnlyList<float> fontSizes)
    {
    }
}

namespace Hybridarium.Engine.UI;

/// <summary>A component that measures text (a label): its font size is built before layout measures it.</summary>
internal interface IMeasuredText
{
    string Value { get; }

    /// <summary>The pixel size the text is expected to be drawn at.</summary>
    float ExpectedPixelFontSize { get; }
}

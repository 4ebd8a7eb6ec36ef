using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.Gui;

/// <summary>One control a <see cref="RecordingGui"/> window received, with the place it was given.</summary>
/// <param name="Kind">"label", "button", "cell" or "image".</param>
public sealed record GuiItem(string Kind, string Text, Rect Place, GuiLabelStyle? Style = null, Sprite? Sprite = null, Color? Tint = null);

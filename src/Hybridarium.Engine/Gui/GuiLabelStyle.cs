using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.Gui;

/// <summary>How a label of the immediate-mode GUI is written: pixel size, colour and weight.</summary>
public readonly record struct GuiLabelStyle(float FontSize, Color Color, bool Bold);

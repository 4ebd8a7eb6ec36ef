/*
 * Holds a label's string, font size and colour, and requests a redraw from each setter so that a
 * change gets drawn.
 */
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>A text label drawn inside its rectangle.</summary>
public sealed class Text : Component
{
    private string _value = string.Empty;
    private float _fontSize = 40;
    private Color _color = Color.Black;

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => _value;
        set
        {
            // Null becomes an empty string before the comparison, so the getter never returns
            // null, and assigning null to an already empty label requests no redraw.
            value ??= string.Empty;
            if (_value != value)
            {
                _value = value;
                Redraw.Request();
            }
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            Redraw.Request();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Redraw.Request();
        }
    }
}

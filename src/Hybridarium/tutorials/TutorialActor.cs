using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.UI.Base;

namespace Hybridarium.Tutorials;

/// <summary>
/// Marks a UI element the tutorial may point at. A screen names it and says what a tap on it
/// does; while enabled it is among the tutorial's actors.
/// </summary>
public sealed class TutorialActor : Component
{
    /// <summary>Enlarge the highlighted area beyond the element.</summary>
    public bool ExpandRect { get; set; }

    /// <summary>The fraction of the element's width (height) added on the left and on the right (at the bottom and at the top).</summary>
    public float ExpandMultiplier { get; set; }

    /// <summary>The outline of the element, which the tutorial's hole takes.</summary>
    public HoleShape Shape { get; set; }

    /// <summary>The name a screen gave; none until then.</summary>
    [field: NotCopied]
    public new string? Name { get; private set; }

    [NotCopied]
    private Action? _simulateClick;

    public void Set(string actorName, Action? simulateClick)
    {
        Name = actorName;
        _simulateClick = simulateClick;
    }

    /// <summary>Performs the element's tap on the player's behalf.</summary>
    public void Click() => _simulateClick?.Invoke();

    /// <summary>The element's rectangle in world space, grown by the multiplier on every side when <see cref="ExpandRect"/> is set.</summary>
    public Rect GetWorldRect()
    {
        var rect = UiExtension.LocalRectToWorld(RectTransform);
        if (!ExpandRect)
        {
            return rect;
        }

        var dx = rect.Width * ExpandMultiplier;
        var dy = rect.Height * ExpandMultiplier;
        return new Rect(rect.X - dx, rect.Y - dy, rect.Width + (2 * dx), rect.Height + (2 * dy));
    }

    protected override void OnEnable() => Tutorial.AddActor(this);

    protected override void OnDisable() => Tutorial.RemoveActor(this);
}

/// <summary>The outline of an element the tutorial points at.</summary>
public enum HoleShape
{
    /// <summary>A plain rectangle.</summary>
    Square,

    /// <summary>A circle (an ellipse in a rectangle that is not square), as around an animal.</summary>
    Round,

    /// <summary>A rectangle with the buttons' rounded corners.</summary>
    Rounded,
}

using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// A widget that draws inside its rectangle and may be a hit-test target. Its colour is multiplied
/// by the state tint that a button or toggle gives it and by the alpha of its canvas groups.
/// </summary>
public abstract class Graphic : Component, IContextDrawable, IRaycastTarget
{
    private Color _color = Color.White;
    private Color _stateTint = Color.White;
    private bool _raycastTarget = true;

    public Color Color
    {
        get => _color;
        set => SetVisible(ref _color, value);
    }

    /// <summary>The press-feedback tint set by the selectable that targets this graphic.</summary>
    public Color StateTint
    {
        get => _stateTint;
        set => SetVisible(ref _stateTint, value);
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The colour to draw with: own colour, state tint and canvas-group alpha.</summary>
    protected Color DrawColor(UiDrawContext context) => context.Fade(_color * _stateTint);

    public abstract void Draw(UiDrawContext context);

    /// <summary>True when the world point hits the graphic; by default its whole rectangle.</summary>
    public virtual bool IsHit(Vector2 worldPoint) => RectTransform.ContainsWorldPoint(worldPoint);

    protected internal override void OnEnable() => Redraw.Request();

    protected internal override void OnDisable() => Redraw.Request();

    protected void SetVisible<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Redraw.Request();
    }
}

using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the drawing of everything below,
/// <see cref="BlocksRaycasts"/> false makes the subtree transparent to the pointer, and
/// <see cref="Interactable"/> false switches its buttons, toggles and fields off.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaGroup, IRaycastGroup
{
    private float _alpha = 1;
    private bool _interactable = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var clamped = Math.Clamp(value, 0, 1);
            if (clamped != _alpha)
            {
                _alpha = clamped;
                Redraw.Request();
            }
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (value != _interactable)
            {
                _interactable = value;
                Redraw.Request();
            }
        }
    }

    /// <summary>False when an enabled canvas group at or above <paramref name="sceneObject"/> is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Interactable: false } group && group.IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }

        return true;
    }

    protected internal override void OnEnable() => Redraw.Request();

    protected internal override void OnDisable() => Redraw.Request();
}

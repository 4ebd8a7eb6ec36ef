using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// The shared part of buttons, toggles and text fields: an interactable switch and press feedback
/// that tints the target graphic normal, highlighted (pointer over it), pressed or disabled.
/// </summary>
public abstract class Selectable : Component, IInteractable, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    [NotCopied]
    private bool _isPointerDown;
    [NotCopied]
    private bool _isPointerInside;

    /// <summary>The graphic that shows the press feedback; usually the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionColors Colors { get; set; } = SelectionColors.Default;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>True when it is interactable itself and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _isPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _isPointerDown = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _isPointerInside = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _isPointerInside = false;
        ApplyTint();
    }

    protected internal override void OnEnable()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        _isPointerDown = false;
        _isPointerInside = false;
        ApplyTint();
    }

    // A canvas group may switch interaction off at any time; the tint follows within the frame.
    protected internal override void OnLateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic is null || TargetGraphic.IsDestroyed)
        {
            return;
        }

        TargetGraphic.StateTint = !IsInteractable() ? Colors.Disabled
            : _isPointerDown && _isPointerInside ? Colors.Pressed
            : _isPointerDown || _isPointerInside ? Colors.Highlighted
            : Colors.Normal;
    }
}

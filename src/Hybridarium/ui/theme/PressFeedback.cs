using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Theme;

/// <summary>
/// Pushes a button's face (its icon and label) down onto the sprite's own shadow while the
/// pointer holds it, so a press feels physical; the tint of the sprite is the button's own.
/// </summary>
public sealed class PressFeedback : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private RectTransform? _face;

    [NotCopied]
    private bool _isDown;
    [NotCopied]
    private bool _isInside;
    [NotCopied]
    private Vector2 _restPosition;
    [NotCopied]
    private bool _isPushed;

    /// <summary>The part that moves: the button's icon and label.</summary>
    public RectTransform? Face
    {
        get => _face;
        set => _face = value;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _isDown = true;
        Apply();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isDown = false;
        Apply();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _isInside = true;
        Apply();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _isInside = false;
        Apply();
    }

    protected override void OnDisable()
    {
        _isDown = false;
        _isInside = false;
        Apply();
    }

    private void Apply()
    {
        if (!_face.Exists())
        {
            return;
        }

        var interactable = GetComponent<Selectable>()?.IsInteractable() ?? true;
        var push = _isDown && _isInside && interactable;
        if (push == _isPushed)
        {
            return;
        }

        if (push)
        {
            _restPosition = _face!.AnchoredPosition;
            _face.AnchoredPosition = _restPosition - new Vector2(0, Sizes.PressDepth);
        }
        else
        {
            _face!.AnchoredPosition = _restPosition;
        }

        _isPushed = push;
    }
}

using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Game.View;

/// <summary>The small mark in a board icon's corner: the pair with the chosen parent was tried, and what it gave.</summary>
public sealed class TriedMark : Component
{
    private Image? _picture;

    /// <summary>The picture shown: the child's, or the cross when nothing was born.</summary>
    public Sprite? Sprite => _picture?.Sprite;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Bind(Image picture) => _picture = picture;

    public void Show(Sprite? sprite)
    {
        if (_picture is not null && _picture.Sprite != sprite)
        {
            _picture.Sprite = sprite;
        }

        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}

using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.UI.Base;

/// <summary>
/// Makes the Enter key press the button on the same object, as a click would, while the screen
/// it belongs to is the topmost active screen: a dialog's main button answers the keyboard.
/// </summary>
public sealed class SubmitKey : Component
{
    [NotCopied]
    private BaseScreen? _screen;

    protected override void OnUpdate()
    {
        if (!Input.GetKeyUp(Key.Enter) || GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }

        _screen ??= FindScreen();
        if (_screen is not null && Screens.Topmost() == _screen)
        {
            button.OnClick.Invoke();
        }
    }

    private BaseScreen? FindScreen()
    {
        for (var node = SceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<BaseScreen>() is { } screen)
            {
                return screen;
            }
        }

        return null;
    }
}

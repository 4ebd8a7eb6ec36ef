using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.UI.Base;

namespace Hybridarium.UI.FamilyTree;

/// <summary>One card of the family tree: the animal's picture and name; a tap opens its page.</summary>
public sealed class FamilyTreeNodeView : Component
{
    private Button? _button;
    private SceneObject? _highlight;
    private Image? _picture;
    private LText? _name;

    public Animal? Animal { get; private set; }

    public void Bind(FamilyTreeNodeViewParts parts)
    {
        _button = parts.Button;
        _highlight = parts.Highlight;
        _picture = parts.Picture;
        _name = parts.Name;
    }

    public void Setup(Animal animal, bool isRoot, Action<Animal> click)
    {
        Animal = animal;
        if (_picture is not null)
        {
            _picture.Sprite = animal.Icon;
            _picture.Enabled = animal.Icon is not null;
        }

        _highlight?.SetActive(isRoot);

        _name?.SetTextId(animal.NameId);
        _button.SetListener(() => click(animal));
    }
}

/// <summary>The parts of <see cref="FamilyTreeNodeView"/> that its template binds, each by name.</summary>
public sealed record FamilyTreeNodeViewParts
{
    public required Button Button { get; init; }
    public required SceneObject Highlight { get; init; }
    public required Image Picture { get; init; }
    public required LText Name { get; init; }
}

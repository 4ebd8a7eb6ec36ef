using Hybridarium.Game;

namespace Hybridarium.UI.FamilyTree;

/// <summary>
/// One animal of a family tree: its generation (0 the animal itself, 1 its parents, and so on up;
/// -1 its children) and its place in the row, in node steps from the row's middle.
/// </summary>
public readonly record struct FamilyTreeNode(Animal Animal, int Generation, float Slot);

namespace Hybridarium.Engine.UI;

/// <summary>Children in a column, first at the top.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}

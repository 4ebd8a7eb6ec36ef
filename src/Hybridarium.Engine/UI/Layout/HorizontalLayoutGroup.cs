namespace Hybridarium.Engine.UI;

/// <summary>Children in a row, first on the left.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}

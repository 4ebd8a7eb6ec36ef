using System.Numerics;

namespace Hybridarium.UI.Theme;

/// <summary>Sizes of the select screen: the header, the cards of its list and the bar.</summary>
public static class SelectTheme
{
    /// <summary>The strip with the title (or, while searching, the search field), below the banner's room.</summary>
    public const float HeaderHeight = 190;

    /// <summary>The bar along the bottom with the search, select-all and add buttons.</summary>
    public const float BarHeight = 230;

    /// <summary>One card: the picture over the name. Four fit across the portrait column.</summary>
    public static readonly Vector2 Card = new(220, 270);

    /// <summary>The gap between cards, both ways.</summary>
    public const float CardGap = 24;

    /// <summary>The animal's picture on a card.</summary>
    public const float CardIcon = 150;

    /// <summary>The height of the name under the picture.</summary>
    public const float CardName = 84;

    /// <summary>How far the picked card's coloured ring reaches beyond the card.</summary>
    public const float SelectionRing = 10;

    /// <summary>The height of the bar that fills while a card is held.</summary>
    public const float HoldBar = 10;

    /// <summary>The add button with its label.</summary>
    public static readonly Vector2 AddButton = new(420, 150);

    /// <summary>The search field in the header.</summary>
    public static readonly Vector2 SearchField = new(960, 130);
}

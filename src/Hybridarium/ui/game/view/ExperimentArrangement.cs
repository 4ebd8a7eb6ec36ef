using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Game.View.Animations;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Game.View;

/// <summary>
/// Where the three slots of the experiment stand. A tall window shows them in one row, father,
/// child, mother, at the theme's sizes. The side column of a wide window shows them as a family
/// tree, the parents side by side above the child, grown as a whole (never stretched) to the
/// column's width; the parents lean towards wherever the child stands.
/// </summary>
public sealed class ExperimentArrangement : Component
{
    /// <summary>The space between the two parents of the tree.</summary>
    public const float TreeGap = Spacing.Large;

    /// <summary>The word under a parent spans its slot and half the gap on each side, so the two words never meet.</summary>
    public const float TreeRoleWidth = BoardTheme.SlotSize + TreeGap;

    /// <summary>The tree's width at scale 1: the two parents' words side by side.</summary>
    public const float TreeWidth = 2 * TreeRoleWidth;

    /// <summary>The tree's height at scale 1: the parents, the word under them, a small gap and the child.</summary>
    public const float TreeHeight = BoardTheme.SlotSize + RoleBelow + Spacing.Small + BoardTheme.ChildSlotSize;

    /// <summary>The largest scale of the tree; beyond it the slots would crowd out the toast.</summary>
    public const float TreeMaxScale = 2;

    // How far a parent's word reaches below its slot.
    private const float RoleBelow = (BoardTheme.SlotRole / 2) + Spacing.Tiny;

    private RectTransform? _row;
    private RectTransform? _father;
    private RectTransform? _mother;
    private RectTransform? _child;
    private RectTransform? _fatherArrow;
    private RectTransform? _motherArrow;
    private RectTransform? _fatherRole;
    private RectTransform? _motherRole;
    private RectTransform? _fatherIcon;
    private RectTransform? _motherIcon;

    /// <summary>The space between a parent slot and the child slot in the row.</summary>
    public static float RowGap => (Sizes.Column.X - (2 * BoardTheme.SlotSize) - BoardTheme.ChildSlotSize) / 4;

    /// <summary>The centre of the father's slot in the row; the mother's is its mirror image.</summary>
    public static float RowFatherX => -(BoardTheme.ChildSlotSize / 2) - RowGap - (BoardTheme.SlotSize / 2);

    /// <summary>The width of the word under a parent in the row.</summary>
    public static float RowRoleWidth => BoardTheme.SlotSize + (BoardTheme.ChildSlotSize / 2);

    /// <summary>True while the slots stand as a tree.</summary>
    public bool IsTree { get; private set; }

    /// <summary>The scale of the slots against the theme's sizes.</summary>
    public float Scale => _row?.LocalScale.X ?? 1;

    /// <summary>Binds the template's parts.</summary>
    public void Bind(ExperimentArrangementParts parts)
    {
        _row = parts.Row;
        _father = parts.Father;
        _mother = parts.Mother;
        _child = parts.Child;
        _fatherArrow = parts.FatherArrow;
        _motherArrow = parts.MotherArrow;
        _fatherRole = parts.FatherRole;
        _motherRole = parts.MotherRole;
        _fatherIcon = parts.FatherIcon;
        _motherIcon = parts.MotherIcon;
    }

    /// <summary>The tree's scale that fits <paramref name="width"/> x <paramref name="height"/>, never below the row's own size.</summary>
    public static float TreeScaleFor(float width, float height) =>
        Math.Clamp(MathF.Min(width / TreeWidth, height / TreeHeight), 1, TreeMaxScale);

    /// <summary>The slots in one row at the theme's sizes, as the tall window shows them.</summary>
    public void ArrangeRow()
    {
        IsTree = false;
        Place(new Vector2(Sizes.Column.X, BoardTheme.ExperimentHeight), 1, RowFatherX, 0, 0, RowRoleWidth, -(BoardTheme.ChildSlotSize / 2) - (RowGap / 2), 0);
    }

    /// <summary>The slots as a tree grown by <paramref name="scale"/> (see <see cref="TreeScaleFor"/>).</summary>
    public void ArrangeTree(float scale)
    {
        IsTree = true;
        var parentsY = (TreeHeight / 2) - (BoardTheme.SlotSize / 2);
        var childY = -(TreeHeight / 2) + (BoardTheme.ChildSlotSize / 2);

        // The arrows stand beside the child, pointing at it from its parents' sides.
        var arrowX = -(BoardTheme.ChildSlotSize / 2) - Spacing.Large;
        Place(new Vector2(TreeWidth, TreeHeight), scale, -(TreeRoleWidth / 2), parentsY, childY, TreeRoleWidth, arrowX, childY);
    }

    private void Place(Vector2 rowSize, float scale, float fatherX, float parentsY, float childY, float roleWidth, float arrowX, float arrowY)
    {
        if (_row is null || _father is null || _mother is null || _child is null)
        {
            return;
        }

        _row.SizeDelta = rowSize;
        _row.LocalScale = new Vector2(scale, scale);
        var father = new Vector2(fatherX, parentsY);
        var mother = new Vector2(-fatherX, parentsY);
        var child = new Vector2(0, childY);
        _father.AnchoredPosition = father;
        _mother.AnchoredPosition = mother;
        _child.AnchoredPosition = child;
        _fatherArrow?.AnchoredPosition = new Vector2(arrowX, arrowY);
        _motherArrow?.AnchoredPosition = new Vector2(-arrowX, arrowY);
        foreach (var role in new[] { _fatherRole, _motherRole })
        {
            role?.SizeDelta = new Vector2(roleWidth, role.SizeDelta.Y);
        }

        // Halfway from a parent's centre to the child's.
        ExperimentAnimations.Aim(_fatherIcon, (child - father) / 2);
        ExperimentAnimations.Aim(_motherIcon, (child - mother) / 2);
    }
}

/// <summary>The parts of the experiment the arrangement moves: the row holding the slots, the slots' frames, the arrows, the parents' words and the parents' pictures.</summary>
public sealed record ExperimentArrangementParts
{
    public required RectTransform Row { get; init; }
    public required RectTransform Father { get; init; }
    public required RectTransform Mother { get; init; }
    public required RectTransform Child { get; init; }
    public required RectTransform FatherArrow { get; init; }
    public required RectTransform MotherArrow { get; init; }
    public required RectTransform FatherRole { get; init; }
    public required RectTransform MotherRole { get; init; }
    public required RectTransform FatherIcon { get; init; }
    public required RectTransform MotherIcon { get; init; }
}

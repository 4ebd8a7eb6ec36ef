using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Base.View;

/// <summary>
/// Sits on a screen's column. In a window wide enough for two columns side by side it widens the
/// column to two and moves the parts it was given into them; in a tall window every part keeps the
/// place its template gave it. Parts are named by their path in the column.
/// </summary>
public sealed class WideArrangement : Component, ILayoutController
{
    private readonly List<Move> _moves = [];

    [NotCopied]
    private bool? _wide;

    [NotCopied]
    private (Vector2 Position, Vector2 Size)[]? _tall;

    /// <summary>True while the column is two columns wide.</summary>
    public bool IsWide => _wide == true;

    /// <summary>
    /// In a wide window, the part at <paramref name="path"/> moves by <paramref name="shift"/> and
    /// changes size by <paramref name="resize"/>, its bottom edge staying where it is.
    /// </summary>
    public WideArrangement Add(string path, Vector2 shift, Vector2 resize = default)
    {
        _moves.Add(new Move(path, shift, resize));
        return this;
    }

    void ILayoutController.ApplyLayout()
    {
        var parent = RectTransform.ParentRect?.Rect.Size ?? Vector2.Zero;
        var wide = parent.X >= 2 * Sizes.Column.X && parent.X > parent.Y;
        if (_wide == wide)
        {
            return;
        }

        var parts = _moves.Select(m => SceneObject.Find(m.Path)?.RectTransform).ToArray();
        _tall ??= [.. parts.Select(p => p is null ? default : (p.AnchoredPosition, p.SizeDelta))];
        _wide = wide;
        RectTransform.SizeDelta = RectTransform.SizeDelta with { X = (wide ? 2 : 1) * Sizes.Column.X };
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is not { } part)
            {
                continue;
            }

            var (position, size) = _tall[i];
            var move = _moves[i];
            part.SizeDelta = wide ? size + move.Resize : size;
            part.AnchoredPosition = wide ? position + move.Shift + new Vector2(0, move.Resize.Y * part.Pivot.Y) : position;
        }
    }

    private readonly record struct Move(string Path, Vector2 Shift, Vector2 Resize);
}

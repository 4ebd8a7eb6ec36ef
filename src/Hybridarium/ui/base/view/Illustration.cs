using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Base.View;

/// <summary>
/// Small pictures built from the game's icons and signs in a row, e.g. chicken + ant = ?, for
/// the main screen and the help page. An item is a sprite path, or a sign ("+", "=", "→") drawn as text.
/// </summary>
internal static class Illustration
{
    public static SceneObject Row(SceneObject parent, string name, Vector2 size, float iconSize, params string[] items)
    {
        var row = new SceneObject(name, parent);
        row.RectTransform.Center(size);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Spacing.Small;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Contains('/'))
            {
                Widgets.Icon(row, $"Picture{i}", item, iconSize);
            }
            else
            {
                var sign = Widgets.PlainText(row, $"Sign{i}", new TextStyle(iconSize * 0.6f, Palette.Accent), new Vector2(iconSize * 0.5f, iconSize));
                sign.Value = item;
            }
        }

        return row;
    }
}

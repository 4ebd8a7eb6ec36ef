using Hybridarium.Engine.Input;

namespace Hybridarium.UI.Game.Model;

/// <summary>A key of the game screen: the key (with Ctrl or not), how a key hint writes it, and the button it presses.</summary>
public sealed record GameMenuShortcut(GameMenuButton Button, Key Key, bool Control, string Label)
{
    /// <summary>
    /// The menu bar's keys. Letters alone go to the finder, so the buttons take Ctrl and a letter;
    /// the home button is the back key, help also F1. Ctrl+I opens the page of the animal the
    /// finder picked, as a drop on the help button does.
    /// </summary>
    public static readonly IReadOnlyList<GameMenuShortcut> All =
    [
        new(GameMenuButton.Menu, Key.Escape, false, "Esc"),
        new(GameMenuButton.Sort, Key.S, true, Modifier + "+S"),
        new(GameMenuButton.Help, Key.F1, false, "F1"),
        new(GameMenuButton.Action, Key.A, true, Modifier + "+A"),
        new(GameMenuButton.Hint, Key.H, true, Modifier + "+H"),
    ];

    /// <summary>The key hint shown over a button.</summary>
    public static string LabelOf(GameMenuButton button) => All.First(s => s.Button == button).Label;

    /// <summary>Ctrl+I: the information page of the picked animal.</summary>
    public static string InfoLabel => Modifier + "+I";

    // The key that stands for Control: Command on a Mac, where the backend maps it so.
    private static string Modifier => OperatingSystem.IsMacOS() ? "Cmd" : "Ctrl";
}

using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.Gui;

/// <summary>One window of a <see cref="RecordingGui"/> pass: what was asked, what it held, what was done to it.</summary>
public sealed class GuiWindowRecord(int id, Rect rect, string? title, GuiSkin skin, Color background)
{
    public int Id { get; } = id;

    public Rect Rect { get; } = rect;

    public string? Title { get; } = title;

    /// <summary>The skin in effect when the window was declared.</summary>
    public GuiSkin Skin { get; } = skin;

    public Color Background { get; } = background;

    public List<GuiItem> Items { get; } = [];

    public bool BroughtToFront { get; set; }

    public bool Draggable { get; set; }

    public IEnumerable<string> Labels => Items.Where(i => i.Kind == "label").Select(i => i.Text);
}

/*
 * Gives GUI tests a client that can be hidden or made to fail on demand; while showing, it
 * requests a redraw in its update.
 */
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.Gui;

/// <summary>A GUI client with one window in the top-left corner (GUI space), shown while <see cref="Showing"/>.</summary>
internal sealed class Overlay : Component, IGuiClient
{
    public static readonly Rect Place = new(0, 0, 500, 500);

    public bool Showing { get; set; } = true;

    public bool Throws { get; set; }

    public bool IsShowingGui => Showing;

    public bool HoldsKeyboard => false;

    public void OnGui(IImmediateGui gui)
    {
        // .NET varies string hashes between processes, so this value is stable within one run, and
        // two overlays need different names to differ.
        gui.Window(Name.GetHashCode(StringComparison.Ordinal), Place, null, () =>
        {
            gui.Label(Name);
            if (Throws)
            {
                throw new InvalidOperationException("Overlay failed.");
            }
        });
    }

    protected internal override void OnUpdate()
    {
        if (Showing)
        {
            Redraw.Request();
        }
    }
}

namespace Hybridarium.Engine.Gui;

/// <summary>The immediate-mode GUI of the process, when the host made one; none by default.</summary>
public static class ImmediateGui
{
    public static IImmediateGui? Current { get; private set; }

    public static void Use(IImmediateGui? gui) => Current = gui;
}

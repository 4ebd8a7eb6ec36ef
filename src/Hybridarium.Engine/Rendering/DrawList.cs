namespace Hybridarium.Engine.Rendering;

/// <summary>The commands of one frame, in drawing order (later ones on top).</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public void Add(DrawCommand command) => _commands.Add(command);

    public void Clear() => _commands.Clear();
}

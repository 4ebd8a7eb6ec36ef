using System.Reflection;
using System.Text.RegularExpressions;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.Tests.Layers;

/// <summary>
/// The engine's namespaces in layers, lowest first (the engine's README draws the same map). A
/// namespace may use its own layer and the ones below; reaching up goes through an interface of
/// the lower layer that the higher one implements.
/// </summary>
public sealed partial class EngineLayerTests
{
    private const string Root = "Hybridarium.Engine.";

    private static readonly string[][] Layers =
    [
        ["Primitives", "Timing", "Logging", "Async", "Storage", "Platform", "Input", "Rendering"],
        ["SceneGraph", "Tweening", "Audio", "Assets"],
        ["UI", "Gui"],
        ["Hosting"],
    ];

    /// <summary>
    /// UI is one namespace, and its folders are rooms stacked the same way, lowest first: a room may
    /// use its own row and the rows below, and the rooms of a row do not form a cycle.
    /// </summary>
    private static readonly string[][] UiRooms =
    [
        ["Geometry"],
        ["Canvas", "Drawing", "Events", "Layout"],
        ["Widgets"],
    ];

    private static readonly Assembly Engine = typeof(SceneObject).Assembly;

    [Fact]
    public void Every_engine_namespace_has_its_place_in_a_layer()
    {
        var unplaced = EngineTypes().Select(t => Short(t.Namespace!)).Distinct().Where(n => LayerOf(n) < 0);

        Assert.Empty(unplaced);
    }

    [Fact]
    public void Every_UI_folder_is_a_room_and_every_UI_type_has_its_folder()
    {
        var rooms = UiRoomOfType();
        var unplacedFolders = rooms.Values.Distinct().Where(r => RoomOf(r) < 0);
        var unmappedTypes = UiTypes().Select(t => UiName(t)).Where(n => !rooms.ContainsKey(n));

        Assert.Empty(unplacedFolders);
        Assert.Empty(unmappedTypes);
    }

    // The engine's namespaces in their layers, and UI's folders in their rooms, follow the same rule.
    public static TheoryData<string> Stacks() => ["namespaces", "UI rooms"];

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Nothing_uses_what_stands_higher(string stack)
    {
        var (uses, row) = Stack(stack);
        var upward = uses
            .Where(u => row(u.To) > row(u.From))
            .Select(u => u.ToString())
            .Distinct()
            .Order()
            .ToList();

        Assert.True(upward.Count == 0, $"Uses that reach up ({stack}):\n{string.Join('\n', upward)}");
    }

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Nothing_uses_each_other_in_a_cycle(string stack)
    {
        var graph = Stack(stack).Uses.GroupBy(u => u.From).ToDictionary(g => g.Key, g => g.Select(u => u.To).ToHashSet());

        Assert.Null(FindCycle(graph));
    }

    // Each fixture below uses one engine type in one way only; the reader must see every one of them.
    [Theory]
    [InlineData(typeof(UsesInField), typeof(SceneObject))]
    [InlineData(typeof(UsesAsBase), typeof(Component))]
    [InlineData(typeof(UsesInSignature), typeof(SceneObject))]
    [InlineData(typeof(UsesAsGenericArgument), typeof(SceneObject))]
    [InlineData(typeof(UsesOnlyInBody), typeof(SceneObject))]
    [InlineData(typeof(UsesByStaticCall), typeof(Scene))]
    [InlineData(typeof(UsesInLambda), typeof(Scene))]
    public void The_reader_sees_a_use_in_any_part_of_a_type(Type fixture, Type used)
    {
        var types = fixture.GetNestedTypes(BindingFlags.NonPublic).Prepend(fixture);

        Assert.Contains(used, types.SelectMany(TypeUses.Of).Select(u => u.Used));
    }

    private static IEnumerable<Type> EngineTypes() =>
        Engine.GetTypes().Where(t => t.Namespace?.StartsWith(Root, StringComparison.Ordinal) == true);

    private static IEnumerable<Use> Uses() =>
        from type in EngineTypes()
        from use in TypeUses.Of(type)
        where use.Used.Assembly == Engine && use.Used.Namespace?.StartsWith(Root, StringComparison.Ordinal) == true
        where use.Used.Namespace != type.Namespace
        select new Use(Short(type.Namespace!), Short(use.Used.Namespace!), Outermost(type).Name, use.Used.Name, use.Where);

    private static (IEnumerable<Use> Uses, Func<string, int> Row) Stack(string stack) =>
        stack == "UI rooms" ? (UiUses(), RoomOf) : (Uses(), LayerOf);

    private static IEnumerable<Type> UiTypes() => EngineTypes().Where(t => t.Namespace == Root + "UI" && !IsGenerated(t));

    private static IEnumerable<Use> UiUses()
    {
        var rooms = UiRoomOfType();
        return from type in UiTypes()
               from use in TypeUses.Of(type)
               where use.Used.Namespace == Root + "UI" && !IsGenerated(use.Used)
               let fromRoom = rooms[UiName(type)]
               let toRoom = rooms[UiName(use.Used)]
               where fromRoom != toRoom
               select new Use(fromRoom, toRoom, Outermost(type).Name, use.Used.Name, use.Where);
    }

    /// <summary>Each UI type's name mapped to the folder under UI/ whose source declares it.</summary>
    private static Dictionary<string, string> UiRoomOfType()
    {
        var ui = Path.Combine(RepositoryRoot(), "src", "Hybridarium.Engine", "UI");
        var rooms = new Dictionary<string, string>();
        foreach (var file in Directory.EnumerateFiles(ui, "*.cs", SearchOption.AllDirectories))
        {
            var room = Path.GetRelativePath(ui, file).Split(Path.DirectorySeparatorChar)[0];
            foreach (Match declared in TypeDeclaration().Matches(File.ReadAllText(file)))
            {
                rooms[declared.Groups[1].Value] = room;
            }
        }

        return rooms;
    }

    /// <summary>The source name of a UI type's outermost type, without its generic arity.</summary>
    private static string UiName(Type type) => Outermost(type).Name.Split('`')[0];

    // Types the compiler makes (closures, state machines, attributes of its own) have no source of their own.
    private static bool IsGenerated(Type type) => Outermost(type).Name.StartsWith('<') || Outermost(type).IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute));

    private static int RoomOf(string room) => Array.FindIndex(UiRooms, r => r.Contains(room));

    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Hybridarium.slnx")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new DirectoryNotFoundException("The repository root was not found.");
    }

    [GeneratedRegex(@"\b(?:class|struct|interface|record|enum)\s+([A-Z]\w*)")]
    private static partial Regex TypeDeclaration();

    private static string Short(string name) => name[Root.Length..].Split('.')[0];

    private static int LayerOf(string name) => Array.FindIndex(Layers, l => l.Contains(name));

    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    /// <summary>One cycle as "A -> B -> A", or null when there is none.</summary>
    private static string? FindCycle(Dictionary<string, HashSet<string>> graph)
    {
        var done = new HashSet<string>();
        var path = new List<string>();

        string? Visit(string node)
        {
            var at = path.IndexOf(node);
            if (at >= 0)
            {
                return string.Join(" -> ", path.Skip(at).Append(node));
            }

            if (!done.Add(node))
            {
                return null;
            }

            path.Add(node);
            foreach (var next in graph.GetValueOrDefault(node, []).Order())
            {
                if (Visit(next) is { } cycle)
                {
                    return cycle;
                }
            }

            path.RemoveAt(path.Count - 1);
            return null;
        }

        return graph.Keys.Order().Select(Visit).FirstOrDefault(c => c is not null);
    }

    private sealed record Use(string From, string To, string Type, string Used, string Where)
    {
        public override string ToString() => $"{From} uses {To}: {Type} uses {Used} ({Where})";
    }

    private sealed class UsesInField
    {
        public readonly SceneObject? Held = null;
    }

    private sealed class UsesAsBase : Component;

    private sealed class UsesInSignature
    {
        public static int Count(SceneObject? _) => 0;
    }

    private sealed class UsesAsGenericArgument
    {
        public readonly List<Dictionary<string, SceneObject[]>> Held = [];
    }

    private sealed class UsesOnlyInBody
    {
        public static string Make() => new SceneObject("made").Name;
    }

    private sealed class UsesByStaticCall
    {
        public static int Roots() => Scene.Current.Roots.Count;
    }

    private sealed class UsesInLambda
    {
        public static Func<int> Later() => () => Scene.Current.Roots.Count;
    }
}

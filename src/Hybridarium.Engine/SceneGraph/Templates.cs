using System.Diagnostics.CodeAnalysis;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Logging;

namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// Templates by path. A template is a detached subtree built by code once, on first load, and
/// copied into the scene with <see cref="SceneObject.Instantiate"/>. Main thread only: building a
/// template touches rectangles, assets and texts, none of which take locks.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SceneObject> Built = new(StringComparer.Ordinal);

    public static void Register(string path, Func<SceneObject> builder)
    {
        MainThread.Check("The template registry");
        Builders[path] = builder;
        Built.Remove(path);
    }

    public static bool Exists(string path) => Builders.ContainsKey(path);

    /// <summary>The template at <paramref name="path"/>, or null (logged) when none is registered.</summary>
    public static SceneObject? Load(string path)
    {
        if (TryLoad(path, out var template))
        {
            return template;
        }

        Log.Warning($"Template '{path}' is not registered.");
        return null;
    }

    /// <summary>The template at <paramref name="path"/>, without a word when none is registered: for callers with a message of their own.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out SceneObject? template)
    {
        MainThread.Check("The template registry");
        if (Built.TryGetValue(path, out template))
        {
            return true;
        }

        if (!Builders.TryGetValue(path, out var builder))
        {
            return false;
        }

        template = builder();
        Built[path] = template;
        return true;
    }

    /// <summary>The first component of kind T on the template's root; null, silently, when there is no such template or component.</summary>
    public static T? TryLoad<T>(string path)
        where T : class => TryLoad(path, out var template) ? template.GetComponent<T>() : null;

    /// <summary>The first component of kind T on the template's root, or null.</summary>
    public static T? Load<T>(string path)
        where T : class => Load(path)?.GetComponent<T>();

    /// <summary>Drops built templates so the next load builds them again (unused-asset unloading).</summary>
    public static void UnloadBuilt() => Built.Clear();

    public static void Clear()
    {
        Builders.Clear();
        Built.Clear();
    }
}

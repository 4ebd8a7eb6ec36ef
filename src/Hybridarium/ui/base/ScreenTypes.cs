using System.Collections.Concurrent;

namespace Hybridarium.UI.Base;

/// <summary>Finds a screen class by its full name among the loaded assemblies (the game's and, in tests, the tests').</summary>
internal static class ScreenTypes
{
    private static readonly ConcurrentDictionary<string, Type?> Found = new(StringComparer.Ordinal);

    public static Type? Resolve(string fullName)
    {
        if (Found.TryGetValue(fullName, out var known) && known is not null)
        {
            return known;
        }

        // Not remembered while missing: an assembly loaded later may bring it.
        var type = Search(fullName);
        if (type is not null)
        {
            Found[fullName] = type;
        }

        return type;
    }

    private static Type? Search(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            var type = assembly.GetType(fullName, throwOnError: false);
            if (type is not null && typeof(BaseScreen).IsAssignableFrom(type) && !type.IsAbstract)
            {
                return type;
            }
        }

        return null;
    }
}

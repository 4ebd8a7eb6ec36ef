using Hybridarium.ContentTools;

namespace Hybridarium.Tests.Content;

/// <summary>The repository's content, found from the test's own folder.</summary>
internal static class CommittedContent
{
    public static ContentPaths Paths { get; } = ContentPaths.Find(AppContext.BaseDirectory);

    public static string Resource(string path) => Path.Combine(Paths.Resources, path);
}

/*
 * Derives every source and output path from one repository root, which Find locates by walking up
 * from a start folder. The paths are put together at each read and nothing checks that they exist,
 * so callers test for missing folders themselves.
 */
namespace Hybridarium.ContentTools;

/// <summary>Where the content sources live and where the game reads the generated data.</summary>
public sealed class ContentPaths
{
    public ContentPaths(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public string AnimalsSource => Path.Combine(Root, "tools", "content", "animals.tsv");

    public string TasksSource => Path.Combine(Root, "tools", "content", "tasks.tsv");

    public string TextsSource => Path.Combine(Root, "tools", "localization", "texts.tsv");

    public string UiIconsSource => Path.Combine(Root, "tools", "icons", "ui-icons.txt");

    public string Resources => Path.Combine(Root, "src", "Hybridarium", "Resources");

    public string Icons => Path.Combine(Resources, "Icons");

    public string Ui => Path.Combine(Resources, "UI");

    public string Fonts => Path.Combine(Resources, "Fonts");

    public string Localization => Path.Combine(Resources, "Localization");

    public string Sounds => Path.Combine(Resources, "Sounds");

    /// <summary>The repository root: the nearest folder upwards that holds the solution file.</summary>
    public static ContentPaths Find(string start)
    {
        // The start folder itself is tested first, then each parent; started in
        // tools/ContentTools, the third folder tested is the root. Parent is null at the top of
        // the drive, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Hybridarium.slnx")))
            {
                return new ContentPaths(folder.FullName);
            }
        }

        throw new DirectoryNotFoundException($"No Hybridarium.slnx above '{start}'.");
    }
}

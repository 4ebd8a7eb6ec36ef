using Hybridarium.ContentTools;

// Content tools: builds the game's data from the sources in tools/ and checks it.
//   build   validate the sources and write every generated file under src/Hybridarium/Resources/
//   check   validate and fail when a generated file is missing or out of date (for CI and tests)
//   report  validate and print the catalogue's breeding curve and the tasks' difficulty
var command = args.Length > 0 ? args[0] : "help";
var root = args.Length > 1 ? args[1] : Directory.GetCurrentDirectory();
if (command is not ("build" or "check" or "report" or "--check"))
{
    Console.Error.WriteLine("usage: Hybridarium.ContentTools build|check|report [repository folder]");
    return 2;
}

var build = ContentBuild.Run(ContentPaths.Find(root));
foreach (var error in build.Errors)
{
    Console.Error.WriteLine($"error: {error}");
}

if (command == "report")
{
    ContentReport.Print(build, Console.Out);
}

if (build.Errors.Count > 0)
{
    Console.Error.WriteLine($"{build.Errors.Count} problem(s) in the content sources.");
    return 1;
}

if (command == "build")
{
    foreach (var path in build.Write())
    {
        Console.WriteLine($"wrote {path}");
    }

    return 0;
}

if (command is "check" or "--check")
{
    var outdated = build.Compare();
    foreach (var path in outdated)
    {
        Console.Error.WriteLine($"out of date: {path}");
    }

    if (outdated.Count > 0)
    {
        Console.Error.WriteLine("Run: dotnet run --project tools/ContentTools -- build");
        return 1;
    }

    Console.WriteLine("Content is valid and up to date.");
}

return 0;

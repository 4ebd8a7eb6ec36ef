/*
 * Runs the content build on the repository's sources and expects no errors and no difference from
 * the generated files.
 */
using Hybridarium.ContentTools;

namespace Hybridarium.Tests.Content;

public sealed class ContentUpToDateTests
{
    [Fact]
    public void Sources_are_valid_and_generated_files_match_them()
    {
        var build = ContentBuild.Run(CommittedContent.Paths);

        Assert.Empty(build.Errors);
        Assert.Empty(build.Compare());
    }
}

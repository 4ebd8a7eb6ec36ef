/*
 * Checks the ways to fetch a registered template by path and how they differ when the path is
 * unknown. The constructor registers one template whose root carries a CanvasGroup, so the same
 * path serves both object and component lookups. Results and the host's warnings are compared,
 * since the loads agree on what they find and differ in what they report.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.SceneGraph;

public sealed class TemplatesTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    /// <summary>
    /// The host field is initialised before this body runs, so the template is registered with a
    /// host already in place.
    /// </summary>
    public TemplatesTests()
    {
        Templates.Register("Screens/Known", () =>
        {
            var root = new SceneObject("Known");
            root.AddComponent<CanvasGroup>();
            return root;
        });
    }

    [Theory]
    [InlineData("load", "Screens/Known", true, 0)]
    [InlineData("load", "Screens/Missing", false, 1)]
    [InlineData("try load", "Screens/Known", true, 0)]
    [InlineData("try load", "Screens/Missing", false, 0)]
    [InlineData("try load component", "Screens/Known", true, 0)]
    [InlineData("try load component", "Screens/Missing", false, 0)]
    public void Only_a_plain_load_warns_about_a_missing_template(string how, string path, bool found, int warnings)
    {
        // The three calls return different types, so each result is reduced to an object or null.
        // The last arm takes "try load component", which needs the CanvasGroup on the template's
        // root.
        object? result = how switch
        {
            "load" => Templates.Load(path),
            "try load" => Templates.TryLoad(path, out var template) ? template : null,
            _ => Templates.TryLoad<CanvasGroup>(path),
        };

        Assert.Equal(found, result is not null);
        // For the missing path a plain load gives one warning and the two others none, so callers
        // can probe for a template without filling the log.
        Assert.Equal(warnings, _host.Log.Warnings.Count());
    }

    [Fact]
    public void Both_loads_give_the_one_built_template()
    {
        // The factory builds a new root each time it runs, so getting the same instance twice
        // means it ran once and its result was kept.
        Assert.True(Templates.TryLoad("Screens/Known", out var template));

        Assert.Same(Templates.Load("Screens/Known"), template);
    }

    public void Dispose() => _host.Dispose();
}

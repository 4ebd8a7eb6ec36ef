/*
 * Runs ToastView in a headless scene and checks when it appears, how long it stays and how it
 * ends. Start sets the game mode, builds the toast with its two labels and connects it to a
 * GameScreenModel over _animals. Unlock then makes a discovery in that same collection, and the
 * tests move time on through _host to see the toast react.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Tests.Game;
using Hybridarium.UI.Game;
using Hybridarium.UI.Game.View;
using TextWidget = Hybridarium.Engine.UI.Text;

namespace Hybridarium.Tests.Board;

public sealed class ToastViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });
    /// <summary>
    /// The order of adding gives the indexes Unlock takes: 0 and 1 are the owned parents, 2 is b0
    /// and 3 is b1.
    /// </summary>
    private readonly AnimalsCollection _animals = new TestCatalogue()
        .Add("a0", genes: ["g"]).Add("a1", genes: ["g"]).Add("b0", gene: "g").Add("b1", gene: "g").Add("b2", gene: "g")
        .NewCollection("a0", "a1");

    private ToastView _toast = null!;

    public void Dispose()
    {
        // The mode is static and outlives the test, so it is put back for whichever test runs
        // next.
        Core.GameMode = GameMode.None;
        _host.Dispose();
    }

    [Fact]
    public void A_discovery_while_the_toast_shows_renews_its_text_and_keeps_it_up_the_full_time_after_the_latest()
    {
        Start(GameMode.Game);
        Unlock(2);
        Assert.True(_toast.IsShown);

        _host.Advance(2000);
        Unlock(3);
        // This is 5400 after the first discovery but 3400 after the second. The next step makes it
        // 3600, so the toast's time, counted from the latest discovery, must end between those
        // two.
        _host.Advance(3400);
        Assert.True(_toast.IsShown);
        Assert.Equal("b1", Assert.Single(_toast.UnlockText!.GetEffect<LTextSubstitutionEffect>()!.Parameters, p => p.OldValue == "child").NewValue);

        _host.Advance(200);
        Assert.False(_toast.IsShown);
    }

    [Fact]
    public void In_a_challenge_no_toast_shows()
    {
        Start(GameMode.Challenges);

        Unlock(2);
        _host.RunFrames(2);

        Assert.False(_toast.IsShown);
    }

    [Fact]
    public void A_toast_destroyed_while_it_shows_ends_its_wait_quietly()
    {
        Start(GameMode.Game);
        Unlock(2);

        _toast.SceneObject.Destroy();
        // Goes past the toast's full time, so a wait that outlived the object would run out here
        // and could log its error.
        _host.Advance(4000);

        Assert.Empty(_host.Log.Errors);
    }

    private void Start(GameMode mode)
    {
        Core.GameMode = mode;
        var root = new SceneObject("Toast");
        _host.Scene.Add(root);
        _toast = root.AddComponent<ToastView>();
        _toast.UnlockText = Label(root, "Unlock");
        _toast.AmountText = Label(root, "Amount");
        _toast.Setup(new GameScreenModel(_animals));
        _host.RunFrames(1);
        // Makes sure that a toast seen later comes from a discovery and not from the setup.
        Assert.False(_toast.IsShown);
    }

    private static LText Label(SceneObject parent, string name)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<TextWidget>();
        element.AddComponent<LTextSubstitutionEffect>();
        return element.AddComponent<LText>();
    }

    private void Unlock(int index) => _animals.Unlock(_animals[index], _animals[0], _animals[1]);
}

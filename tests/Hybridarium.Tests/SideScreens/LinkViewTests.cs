/*
 * Drives a LinkView in a small canvas scene with simulated presses and compares the addresses
 * recorded by the host's platform with the expected ones. Each test first assigns the host, then
 * calls AddLink, which builds the scene and runs one frame, and in most cases gives the link its
 * values with Setup before clicking. The host sits in one field that AddLink and Dispose both
 * read, so it must be assigned before a link is added. Tests with OwnContent use invented texts,
 * so escaping and refused templates can be checked apart from the game's real content.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.Tests.Localization;
using Hybridarium.UI.Base.View;

namespace Hybridarium.Tests.SideScreens;

public sealed class LinkViewTests : IDisposable
{
    /// <summary>
    /// Stays null until a test picks its content, so Dispose has to cope with a test that failed
    /// before that.
    /// </summary>
    private GameTestHost? _game;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// The language shows twice in each address, in the host name and in the search word. Names are
    /// percent-encoded as UTF-8: the "ä" of "Bär" becomes the two bytes C3 A4, and a space becomes
    /// %20.
    /// </summary>
    [Theory]
    [InlineData("en", "animal.polarbear.name", "https://en.wikipedia.org/wiki/Special:Search?search=Polar%20bear")]
    [InlineData("de", "animal.polarbear.name", "https://de.wikipedia.org/wiki/Special:Search?search=Eisb%C3%A4r")]
    [InlineData("de", "animal.bear.name", "https://de.wikipedia.org/wiki/Special:Search?search=B%C3%A4r")]
    [InlineData("ru", "animal.polarbear.name", "https://ru.wikipedia.org/wiki/Special:Search?search=%D0%91%D0%B5%D0%BB%D1%8B%D0%B9%20%D0%BC%D0%B5%D0%B4%D0%B2%D0%B5%D0%B4%D1%8C")]
    public void A_press_opens_the_article_of_the_animal_in_the_current_language(string language, string nameId, string opened)
    {
        _game = new GameTestHost(realContent: true);
        LocalizationProvider.SetLocalization(language);
        var link = AddLink("url.wiki");
        link.Setup(TextSubstitution.CreateAsIEnumerable("animal", nameId, true, true));

        // Press and release are separate here to pin down the moment: holding the link opens
        // nothing, letting go does.
        _game.Host.Press(Centre(link));
        Assert.Empty(_game.Host.Platform.OpenedUrls);
        _game.Host.Release();

        var url = Assert.Single(_game.Host.Platform.OpenedUrls);
        Assert.Equal(opened, url);
        Assert.True(Uri.TryCreate(url, UriKind.Absolute, out var address));
        Assert.Equal(Uri.UriSchemeHttps, address.Scheme);
        // Cutting off "?search=" leaves just the escaped name, because it is the sole parameter.
        // Unescaped, "Eisb%C3%A4r" must give back the localized "Eisbär".
        Assert.Equal(LocalizationProvider.Get(nameId), Uri.UnescapeDataString(address.Query["?search=".Length..]));
    }

    /// <summary>
    /// The text "cat &amp; mouse=friends#top" has its &amp;, = and # escaped, so it cannot begin a
    /// new parameter or a fragment. The text of animal.slash contains {animal} itself, which must
    /// come out as %7Banimal%7D and not be substituted a second time. url.fixed has no placeholder,
    /// so its value goes unused.
    /// </summary>
    [Theory]
    [InlineData("url.query", "animal.cat", "https://example.org/?q=Cat%20%26%20mouse%3Dfriends%23top")]
    [InlineData("url.path", "animal.cat", "https://example.org/wiki/Cat%20%26%20mouse%3Dfriends%23top")]
    [InlineData("url.query", "animal.slash", "https://example.org/?q=%2F..%2Fadmin%3Fx%3D%7Banimal%7D")]
    [InlineData("url.fixed", "animal.cat", "https://example.org/about")]
    public void Every_value_stays_one_escaped_part_of_the_address(string urlId, string nameId, string opened)
    {
        _game = OwnContent();
        var link = AddLink(urlId);
        link.Setup(TextSubstitution.CreateAsIEnumerable("animal", nameId, true, true));

        _game.Host.Click(Centre(link));

        Assert.Equal([opened], _game.Host.Platform.OpenedUrls);
        Assert.Empty(_game.Host.Log.Warnings);
    }

    /// <summary>
    /// Four templates have the wrong scheme or none; url.missing is an id that OwnContent never
    /// writes.
    /// </summary>
    [Theory]
    [InlineData("url.http")]
    [InlineData("url.file")]
    [InlineData("url.script")]
    [InlineData("url.relative")]
    [InlineData("url.missing")]
    public void A_template_that_is_not_an_absolute_https_address_opens_nothing_and_says_why(string urlId)
    {
        _game = OwnContent();
        var link = AddLink(urlId);
        link.Setup(TextSubstitution.CreateAsIEnumerable("animal", "animal.cat", true, true));

        _game.Host.Click(Centre(link));

        Assert.Empty(_game.Host.Platform.OpenedUrls);
        // Exactly one warning is allowed for url.missing too, so looking up the absent text must
        // not add another.
        var warning = Assert.Single(_game.Host.Log.Warnings);
        Assert.Contains($"Link '{urlId}' not opened", warning, StringComparison.Ordinal);
        Assert.Contains("not an absolute https address", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_values_the_template_is_opened_as_it_is_and_every_press_opens_it_again()
    {
        _game = OwnContent();
        var link = AddLink("url.query");

        // Setup is not called, so the placeholder stays in the address with its braces escaped.
        _game.Host.Click(Centre(link));
        _game.Host.Click(Centre(link));

        Assert.Equal(["https://example.org/?q=%7Banimal%7D", "https://example.org/?q=%7Banimal%7D"], _game.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void Set_up_again_the_link_uses_only_the_new_values()
    {
        _game = OwnContent();
        var link = AddLink("url.path");
        // The second Setup must replace these values, not add to them; otherwise the text of
        // animal.slash could still reach the address.
        link.Setup(TextSubstitution.CreateAsIEnumerable("animal", "animal.slash", true, false));
        link.Setup(TextSubstitution.CreateAsIEnumerable("animal", "animal.dog", true, true));

        _game.Host.Click(Centre(link));

        Assert.Equal(["https://example.org/wiki/Dog"], _game.Host.Platform.OpenedUrls);
    }

    /// <summary>
    /// Keys and texts are paired by position: the tenth key, animal.slash, gets the tenth text. A
    /// new key needs its text at the same place in the list.
    /// </summary>
    private static GameTestHost OwnContent()
    {
        var game = new GameTestHost();
        string[] keys = ["url.query", "url.path", "url.fixed", "url.http", "url.file", "url.script", "url.relative", "animal.cat", "animal.dog", "animal.slash"];
        game.WriteConfig("en", ["en"], keys);
        game.WriteLanguage(
            "en",
            "https://example.org/?q={animal}",
            "https://example.org/wiki/{animal}",
            "https://example.org/about",
            "http://example.org/?q={animal}",
            "file:///tmp/{animal}",
            "javascript:alert('{animal}')",
            "wiki/{animal}",
            "cat & mouse=friends#top",
            "dog",
            "/../admin?x={animal}");
        game.Host.Platform.DeviceLocale = "en";
        return game;
    }

    /// <summary>
    /// The result is passed straight to Press and Click, so the canvas's world coordinates have to
    /// match the pointer's.
    /// </summary>
    private static Vector2 Centre(Component element) => element.RectTransform.WorldRect.Center;

    private LinkView AddLink(string urlId)
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<Camera>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<EventSystem>();
        var element = new SceneObject("Link", root);
        element.RectTransform.Anchor(Vector2.Zero, new Vector2(400, 120), new Vector2(540, 960), new Vector2(0.5f, 0.5f));
        element.AddComponent<Image>();
        var link = element.AddComponent<LinkView>();
        // The id is set before the root joins the scene, so the link already has it when its first
        // frame runs.
        link.UrlId = urlId;
        _game!.Host.Scene.Add(root);
        _game.Host.RunFrame();
        return link;
    }
}

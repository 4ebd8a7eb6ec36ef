/*
 * Checks which texts WebAddress.TryParse accepts as web addresses and what it hands back. Accepted
 * http and https texts are compared through AbsoluteUri, and refused texts must give false and a
 * null address.
 */
using Hybridarium.Engine.Platform;

namespace Hybridarium.Engine.Tests.Platform;

public sealed class WebAddressTests
{
    /// <summary>
    /// Scheme and host become lower case and an empty path becomes a slash, while the path's case,
    /// port, query, fragment and escapes stay.
    /// </summary>
    [Theory]
    [InlineData("https://de.wikipedia.org/wiki/Special:Search?search=Eisb%C3%A4r", "https://de.wikipedia.org/wiki/Special:Search?search=Eisb%C3%A4r")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("HTTPS://Example.org/Zebra#top", "https://example.org/Zebra#top")]
    [InlineData("https://example.org:8443/a?b=c&d=e", "https://example.org:8443/a?b=c&d=e")]
    public void Absolute_web_addresses_are_opened_in_their_normal_form(string text, string opened)
    {
        Assert.True(WebAddress.TryParse(text, out var address));
        Assert.Equal(opened, address.AbsoluteUri);
    }

    /// <summary>
    /// Spaces and control characters must be judged on the raw text, since System.Uri by itself
    /// trims a leading space.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/file")]
    [InlineData("steam://run/1")]
    [InlineData("http://")]
    [InlineData("https:///path-only")]
    [InlineData("//example.org/path")]
    [InlineData("wiki/Zebra")]
    [InlineData("/etc/passwd")]
    [InlineData("https://example.org/a b")]
    [InlineData(" https://example.org")]
    [InlineData("https://example.org/\n--help")]
    [InlineData("https://example.org/\u0000")]
    [InlineData("https://example.org/\u007F")]
    [InlineData("https://exa\tmple.org")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused(string? text)
    {
        Assert.False(WebAddress.TryParse(text, out var address));
        Assert.Null(address);
    }
}

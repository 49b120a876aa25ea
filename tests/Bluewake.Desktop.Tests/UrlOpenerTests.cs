/*
 * Checks by table which addresses UrlOpener.IsAllowed lets through: http, https (in capitals too)
 * and market pass, while other schemes, a bare path, an option-like word and an empty string are
 * refused. No address is opened.
 */
namespace Bluewake.Desktop.Tests;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("market://details?id=com.bluewake.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_and_store_addresses_are_handed_to_the_desktop(string url, bool allowed)
        => Assert.Equal(allowed, UrlOpener.IsAllowed(url));
}

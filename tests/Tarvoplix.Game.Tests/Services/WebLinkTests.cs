/*
 * Checks that WebLink.IsOpenable and the opener agree on each address: absolute http and https
 * addresses pass, while other schemes, a missing scheme, empty and null return false and leave
 * nothing in the opener's record.
 */
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Services;

public class WebLinkTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_pages_are_opened(string? url, bool opened)
    {
        var links = new RecordingLinkOpener();

        Assert.Equal(opened, WebLink.IsOpenable(url));
        Assert.Equal(opened, links.Open(url!));
        Assert.Equal(opened ? [url!] : [], links.Opened);
    }
}

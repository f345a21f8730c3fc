/*
 * Checks that MailLink.Build turns one bare address into a mailto link and gives null for the
 * others; the body is percent-encoded, so its "&", "?" and line break stay text.
 */
using Tarvoplix.Services;

namespace Tarvoplix.Game.Tests.Services;

public class MailLinkTests
{
    [Theory]
    [InlineData("support@example.com", "mailto:support@example.com?subject=Game%20Support&body=a%26cc%3Dx%40y.z%3F%0A%23tag")]
    [InlineData("support@example.com?cc=other@example.com", null)]
    [InlineData("Support <support@example.com>", null)]
    [InlineData("support@example.com&bcc=x@y.z", null)]
    [InlineData("not an address", null)]
    [InlineData("", null)]
    public void Only_one_plain_address_is_taken_and_the_mail_text_cannot_add_a_field(string address, string? link) =>
        Assert.Equal(link, MailLink.Build(address, "Game Support", "a&cc=x@y.z?\n#tag"));
}

/*
 * Checks which addresses the host hands to the page opener, whose requests the fixture collects in
 * Opened. openWeb also answers its caller, while the other calls can be judged by that list alone.
 */
using Dunmoor.PlatformHost.Tests.Support;

namespace Dunmoor.PlatformHost.Tests.Methods;

public class PageTests
{
    [Theory]
    [InlineData("https://example.org/x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:x", false)]
    [InlineData("pages/relative.html", false)]
    [InlineData("", false)]
    public void Open_web_opens_only_https_pages_and_answers_with_the_outcome(string url, bool opens)
    {
        using var f = new HostFixture();
        var reply = f.Await(f.CallReply("openWeb", url, "Questionnaire"));
        Assert.Equal(opens ? 1 : 0, f.Opened.Count);
        Assert.Equal(opens ? "0" : "1", Reply.Code(reply));
        // A page that opened is answered with a data text of 0; a refused one has no data member
        // at all.
        if (opens) Assert.Equal("0", reply.GetProperty("data").GetString());
        else Assert.False(reply.TryGetProperty("data", out _));
    }

    [Fact]
    public void Url_market_mail_and_support_calls_go_through_the_page_opener()
    {
        using var f = new HostFixture();
        f.Sdk.Call("openUrl", "https://example.org/news");
        f.Sdk.Call("openUrl", "http://example.org/plain");
        f.Sdk.Call("openMarket", "org.example.app");
        f.Sdk.Call("sendMailTo", "help@example.org", "Lost save?");
        // The question mark would start the header part of a mailto address and add a recipient,
        // so this call must open nothing.
        f.Sdk.Call("sendMailTo", "help@example.org?bcc=everyone@example.org", "x");
        f.Sdk.Call("supportPageNew", "Dunmoor", "p-7:3");

        // Six calls leave four entries, in call order: the plain http page and the address with a
        // bcc are dropped. OriginalString keeps the escapes as they were built, such as %3F for
        // the question mark.
        Assert.Equal(
        [
            "https://example.org/news",
            "https://play.google.com/store/apps/details?id=org.example.app",
            "mailto:help@example.org?subject=Lost%20save%3F",
            "mailto:support@dunmoor.example?subject=Support%3A%20Dunmoor%20p-7%3A3",
        ], f.Opened.Select(u => u.OriginalString));
    }
}

/*
 * Checks which addresses PageOpener passes on to the launcher it is given, and how MailAddressText
 * builds mailto links. The launcher here is the Add method of a list, so no browser or mail
 * program starts and a refused address shows up as an empty list as well as a false result.
 */
using System.ComponentModel;
using Dunmoor.Foundation.Web;

namespace Dunmoor.Foundation.Tests.Web;

public class PageOpenerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each row, so the list starts empty and the
    /// counts below belong to one address.
    /// </summary>
    private readonly List<Uri> opened = new();

    private PageOpener Recording() => new(opened.Add);

    /// <summary>
    /// A successful parse as an absolute Uri is not enough: on Unix, .NET reads "/relative/path" as
    /// a file address, so the scheme has to be checked too.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/x", true)]
    [InlineData("  https://example.org/a?b=c  ", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:x", false)]
    [InlineData("mailto:help@example.org", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.org/x", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Pages_open_only_for_absolute_https_addresses(string? address, bool opens)
    {
        Assert.Equal(opens, Recording().OpenPage(address));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        // Uri lower-cases the scheme, which is why the upper-case row passes this comparison.
        if (opens) Assert.Equal(Uri.UriSchemeHttps, opened[0].Scheme);
    }

    [Theory]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("mailto:help@example.org?subject=Feedback%3A", true)]
    [InlineData("https://example.org/", false)]
    [InlineData("mailto:?to=someone@example.org", false)]
    [InlineData("mailto:no-domain", false)]
    public void Mail_opens_only_for_mailto_addresses_with_one_plain_recipient(string address, bool opens)
    {
        Assert.Equal(opens, Recording().OpenMail(address));
        Assert.Equal(opens ? 1 : 0, opened.Count);
    }

    /// <summary>
    /// A null link means the address was refused. Characters such as "?" and "&amp;" could add
    /// further mail fields, here bcc and cc, so they are not accepted in the address, while the
    /// subject is escaped: ": " becomes "%3A%20".
    /// </summary>
    [Theory]
    [InlineData("help@example.org", "Support: app 7", "mailto:help@example.org?subject=Support%3A%20app%207")]
    [InlineData("help@example.org", "", "mailto:help@example.org")]
    [InlineData("a@b.org?bcc=x@y.org", "s", null)]
    [InlineData("a@b.org&cc=x@y.org", "s", null)]
    [InlineData("two words@b.org", "s", null)]
    [InlineData("@b.org", "s", null)]
    [InlineData("a@b", "s", null)]
    public void A_mail_link_carries_only_the_address_and_an_escaped_subject(string address, string subject, string? link) =>
        Assert.Equal(link, MailAddressText.MailtoLink(address, subject));

    /// <summary>
    /// Win32Exception is what starting a process throws when the system has no program for the
    /// address; it has to come back as false and not reach the caller.
    /// </summary>
    [Fact]
    public void A_launch_that_fails_reports_false()
    {
        var opener = new PageOpener(_ => throw new Win32Exception("no opener on this desktop"));
        Assert.False(opener.OpenPage("https://example.org/"));
    }
}

/*
 * Pins the text from which web API requests are signed and the query text built from the same
 * parameters. GetWebApiToken sorts the pairs by name, joins them as name=value with &, puts the
 * password last and returns the MD5 in lower-case hex. GetFormatParams keeps that order but
 * percent-encodes names and values and adds no password. Any change to order, separators or the
 * treatment of null changes the token.
 */
using System.Globalization;
using Dunmoor.Foundation.Crypto;
using Dunmoor.Foundation.IO;

namespace Dunmoor.Foundation.Tests.IO;

public sealed class RequestSigningTests
{
    [Fact]
    public void Token_IsMd5OfSortedPairsAndPassword_WhateverTheInsertionOrder()
    {
        var uuidFirst = new Dictionary<string, string> { ["uuid"] = "U1", ["key"] = "K" };
        var keyFirst = new Dictionary<string, string> { ["key"] = "K", ["uuid"] = "U1" };

        Assert.Equal("da4d05e3261691c13bd28fffcad1196f", FileManager.GetWebApiToken(uuidFirst, "pw"));
        Assert.Equal("da4d05e3261691c13bd28fffcad1196f", FileManager.GetWebApiToken(keyFirst, "pw"));
        Assert.Equal("da4d05e3261691c13bd28fffcad1196f", DunmoorCrypto.md5("key=K&uuid=U1&pw"));
    }

    [Fact]
    public void Token_SignsRawValues_AndThePasswordAloneWithoutParameters()
    {
        // The value contains & and = on purpose: signing takes it raw, unlike the query text. A
        // null value counts as empty and leaves "uuid=" in the signed text.
        var tricky = new Dictionary<string, string> { ["data"] = "{\"a\":\"x&y=z\"}", ["uuid"] = null! };

        Assert.Equal(DunmoorCrypto.md5("data={\"a\":\"x&y=z\"}&uuid=&pw"), FileManager.GetWebApiToken(tricky, "pw"));
        // Without pairs there is no leading & either, so the signed text is exactly the password.
        Assert.Equal(DunmoorCrypto.md5("pw"), FileManager.GetWebApiToken(new Dictionary<string, string>(), "pw"));
    }

    [Fact]
    public void QueryText_EncodesEachNameAndValue_InTheSigningOrder()
    {
        var one = new Dictionary<string, string> { ["uuid"] = "U1" };
        var tricky = new Dictionary<string, string>
        {
            ["uuid"] = "a&token=forged",
            ["key"] = "[\"A B\"]",
            ["token"] = "abc",
        };

        Assert.Equal("uuid=U1", FileManager.GetFormatParams(one));
        Assert.Equal("", FileManager.GetFormatParams(new Dictionary<string, string>()));
        // Unencoded, the uuid value would read as a second token parameter. With & as %26 and = as
        // %3D it stays a single value.
        Assert.Equal(
            "key=%5B%22A%20B%22%5D&token=abc&uuid=a%26token%3Dforged",
            FileManager.GetFormatParams(tricky));
    }

    // The parameter sets that requests sign (and send, with "token"), by request.
    [Theory]
    [InlineData("uuid", "player_name", "platform", "assets_version")]
    [InlineData("uuid", "key", "token")]
    [InlineData("uuid", "data", "token")]
    [InlineData("uuid", "token")]
    [InlineData("AppVersion", "platform", "token")]
    public void OrdinalNameOrder_MatchesTheInvariantCultureOrder_ForTheNamesInUse(params string[] names)
    {
        var values = names.ToDictionary(n => n, _ => "v");
        // The two orders can differ: ordinal puts Z before a, the culture order puts a before Z. A
        // new request parameter belongs in the cases above, to show that its place is the same in
        // both.
        var cultureOrder = names.OrderBy(n => n, StringComparer.Create(CultureInfo.InvariantCulture, false));

        Assert.Equal(cultureOrder, FileManager.SortedNames(values));
    }

    [Fact]
    public void Md5_OfTheEmptyText_InBothCases()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", DunmoorCrypto.md5(""));
        Assert.Equal("D41D8CD98F00B204E9800998ECF8427E", DunmoorCrypto.MD5(""));
        Assert.Equal(DunmoorCrypto.md5("é"), DunmoorCrypto.GetMD5("é", "x"));
    }
}

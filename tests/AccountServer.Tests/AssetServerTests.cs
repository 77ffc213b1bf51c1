/*
 * Runs the asset server on a real loopback port over the fixture's folder and checks what it
 * serves, how it answers ranges and which paths it refuses. xUnit makes a new instance for each
 * test case, so each has its own folder and server. Ordinary requests go through HttpClient, odd
 * paths through RawHttp, and one test asks AssetFiles directly.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Dunmoor.AccountServer.Tests;

public sealed class AssetServerTests : IAsyncLifetime
{
    private readonly AssetServerFixture files = new();
    private readonly HttpClient http = new();
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test runs.
    /// </summary>
    private AccountServerHost server = null!;
    private Uri address = null!;

    public async Task InitializeAsync()
    {
        server = new AccountServerHost(new ServerOptions(files.Root));
        address = await server.StartAsync();
    }

    [Fact]
    public void It_binds_to_loopback_on_a_free_port()
    {
        Assert.Equal("127.0.0.1", address.Host);
        Assert.NotEqual(0, address.Port);
    }

    [Fact]
    public async Task Bundles_are_served_by_version_and_hash_and_manifests_by_asset_version()
    {
        Assert.Equal(files.Bundle, await http.GetByteArrayAsync(new Uri(address, $"1.4.2/{files.Hash}")));
        // The manifest is found by its name alone: the number after the question mark plays no
        // part.
        Assert.Equal("manifest", await http.GetStringAsync(new Uri(address, $"1.4.2/1.4.2.37?638000000000000000")));
    }

    [Theory]
    [InlineData("bytes=300-", 206, 300, 999)]
    [InlineData("bytes=0-9", 206, 0, 9)]
    [InlineData("bytes=-100", 206, 900, 999)]
    [InlineData("bytes=1000-", 416, 0, 0)]
    public async Task Range_requests_answer_206_or_416(string range, int status, int from, int to)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(address, $"1.0/{files.Hash}"));
        // Added without validation, so the header goes out as written, whatever HttpClient thinks
        // of it.
        request.Headers.TryAddWithoutValidation("Range", range);
        using var response = await http.SendAsync(request);
        Assert.Equal(status, (int)response.StatusCode);
        // Both ends of a range count, hence to + 1: "bytes=-100" means the last hundred, 900 to
        // 999. "bytes=1000-" starts one past the last byte, so it gets 416 and a Content-Range
        // that gives only the length, 1000.
        if (status == 206) Assert.Equal(files.Bundle[from..(to + 1)], await response.Content.ReadAsByteArrayAsync());
        else Assert.Equal(new ContentRangeHeaderValue(1000), response.Content.Headers.ContentRange);
    }

    [Fact]
    public void A_version_or_file_with_a_final_line_feed_names_no_file()
    {
        var found = new Assets.AssetFiles(files.Root);
        // Shows that this version and hash do name a file, so the null below comes from the line
        // feed alone.
        Assert.NotNull(found.Find("1.4.2", files.Hash));
        Assert.Null(found.Find("1.4.2\n", files.Hash));
        Assert.Null(found.Find("1.4.2", "1.4.2.37\n"));
    }

    [Fact]
    public async Task A_range_in_another_unit_than_bytes_gets_the_whole_file()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(address, $"1.0/{files.Hash}"));
        // The unit "items" is unknown to the server, which then ignores the header and answers 200
        // instead of 416.
        request.Headers.TryAddWithoutValidation("Range", "items=0-9");
        using var response = await http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(files.Bundle, await response.Content.ReadAsByteArrayAsync());
    }

    // Sent as raw request lines: an HTTP client would fold the ".." parts away before they reach the server.
    [Theory]
    [InlineData("/1.4.2/1.4.2.37", 200)]
    [InlineData("/../secret-{root}", 404)]
    [InlineData("/1.0/../../secret-{root}", 404)]
    [InlineData("/%2E%2E/secret-{root}", 404)]
    [InlineData("/..%2F..%2F/secret-{root}", 404)]
    [InlineData("/1.0/..%2F..%2Fsecret-{root}", 404)]
    [InlineData("/..%5Csecret-{root}/x", 404)]
    [InlineData("/1.0/AssetBundles", 404)]
    [InlineData("/1.0/0123456789012345678901234567890123456789", 404)]
    [InlineData("/1.4.2/1.4.2.37.x", 404)]
    [InlineData("/1.4/1.4.2.37", 404)]
    [InlineData("/1.4.2%0A/{hash}", 400)]
    [InlineData("/1.4.2/{hash}%0A", 400)]
    [InlineData("/1.4.2%00/1.4.2.37", 400)]
    public async Task Nothing_but_bundles_and_manifests_is_served(string target, int status)
    {
        // The folder name and hash exist only at run time, while InlineData takes constants, so
        // the cases carry placeholders.
        target = target.Replace("{root}", Path.GetFileName(files.Root), StringComparison.Ordinal).Replace("{hash}", files.Hash, StringComparison.Ordinal);
        var (answer, body) = await RawHttp.GetAsync(address, target);
        Assert.Equal(status, answer);
        // The targets contain the word too, so an answer that repeats the requested path also
        // fails here.
        Assert.DoesNotContain("secret", body, StringComparison.Ordinal);
    }

    public async Task DisposeAsync()
    {
        http.Dispose();
        // The server stops before the folder it serves from is deleted.
        await server.DisposeAsync();
        files.Dispose();
    }
}

/*
 * Checks that the host takes its content root from the content folder it was given and not from
 * the process's working folder, comparing paths without a final slash.
 */
using Dunmoor.AccountServer.Tests.Support;

namespace Dunmoor.AccountServer.Tests;

public sealed class ContentRootTests : IClassFixture<ApiServer>
{
    private readonly ApiServer server;

    public ContentRootTests(ApiServer server) => this.server = server;

    [Fact]
    public void The_started_host_watches_its_own_content_folder_and_not_the_working_folder()
    {
        Assert.Equal(Path.GetFullPath(server.Content).TrimEnd('/'), server.Host.ContentRoot!.TrimEnd('/'));
        Assert.NotEqual(Path.GetFullPath(Directory.GetCurrentDirectory()).TrimEnd('/'), server.Host.ContentRoot!.TrimEnd('/'));
    }
}

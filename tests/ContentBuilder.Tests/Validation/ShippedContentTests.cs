using Dunmoor.ContentBuilder.Validation;

namespace Dunmoor.ContentBuilder.Tests.Validation;

public sealed class ShippedContentTests : IDisposable
{
    private readonly ContentFolders folders = new();

    [Fact]
    public void The_shipped_content_has_all_47_tables_and_breaks_no_rule()
    {
        var report = ContentValidator.Validate(folders.RepoContent);

        Assert.Empty(report.Problems);
        Assert.Equal("47 tables, 0 errors", report.Summary);
    }

    public void Dispose() => folders.Dispose();
}

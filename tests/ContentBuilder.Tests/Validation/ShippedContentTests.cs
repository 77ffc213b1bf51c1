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

    [Fact]
    public void The_localization_bundle_carries_the_same_english_table_as_the_built_in_one()
    {
        // The base bundle ships a copy of the built-in table so the splash can localize before any download;
        // an edit to one and not the other would show different texts depending on where a label looked.
        var builtIn = File.ReadAllBytes(Path.Combine(folders.RepoContent, "Localization", "English.csv"));
        var bundled = File.ReadAllBytes(Path.Combine(folders.RepoContent, "bundles", "localization", "Localization", "English.csv"));

        Assert.True(builtIn.AsSpan().SequenceEqual(bundled), "content/bundles/localization/Localization/English.csv differs from content/Localization/English.csv");
    }

    public void Dispose() => folders.Dispose();
}

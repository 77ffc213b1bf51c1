/*
 * Checks how the server finds the content built by the launcher and reads its version. Each test
 * lays out a small folder tree under a temporary root, with Output standing in for a launcher
 * build. ContentOutput.Find picks the folder, ContentVersion reads its manifest once, and
 * LatestContentVersion goes on following it.
 */
using Dunmoor.AccountServer.Content;

namespace Dunmoor.AccountServer.Tests.Content;

public sealed class ContentOutputTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "dunmoor-checkout-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Writes a launcher output for one build configuration and returns its folder; a second call
    /// with the same configuration overwrites the manifest, as a rebuild would.
    /// </summary>
    private string Output(string config, string version, DateTime written)
    {
        var folder = Path.Combine(root, "src", "Launcher", "bin", config, "net10.0", ContentOutput.FolderName);
        Directory.CreateDirectory(folder);
        var manifest = Path.Combine(folder, ContentOutput.ManifestFile);
        File.WriteAllText(manifest, $$"""{"version":"{{version}}","versionCode":"9"}""");
        // The time is set by hand, so which output is newest does not depend on how fast the test
        // writes.
        File.SetLastWriteTimeUtc(manifest, written);
        return folder;
    }

    [Fact]
    public void From_a_checkout_the_newest_launcher_output_is_found_and_its_version_read()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "Dunmoor.slnx"), "<Solution />");
        Output("Debug", "1.0", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var release = Output("Release", "2.3", new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc));
        var serverBin = Path.Combine(root, "src", "Hosts", "AccountServer", "bin", "Debug", "net10.0");
        Directory.CreateDirectory(serverBin);

        // Release wins because its manifest is a month newer. The search starts in the server's
        // own output folder, which holds no content.
        Assert.Equal(release, ContentOutput.Find(serverBin));
        // The version "2.3" and the version code "9" are joined with a point.
        Assert.Equal("2.3.9", ContentVersion.Read(release));
        Assert.Equal(string.Empty, ContentVersion.Read(serverBin));
    }

    [Fact]
    public void Beside_an_app_its_own_output_is_taken_and_without_one_nothing_is_found()
    {
        var app = Path.Combine(root, "app");
        Directory.CreateDirectory(Path.Combine(app, ContentOutput.FolderName));
        // The folder alone is not enough: it counts only once the manifest is in it.
        Assert.Null(ContentOutput.Find(app));
        File.WriteAllText(Path.Combine(app, ContentOutput.FolderName, ContentOutput.ManifestFile), "{}");
        Assert.Equal(Path.Combine(app, ContentOutput.FolderName), ContentOutput.Find(app));
    }

    [Fact]
    public void The_latest_version_follows_a_rebuild_and_keeps_the_last_one_over_a_half_written_manifest()
    {
        var folder = Output("Debug", "1.0", new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // Kept across the rebuilds below, because the test is about what one instance remembers.
        var latest = new LatestContentVersion(folder);
        Assert.Equal("1.0.9", latest.Get());

        Output("Debug", "1.1", new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal("1.1.9", latest.Get());

        var manifest = Path.Combine(folder, ContentOutput.ManifestFile);
        File.WriteAllText(manifest, """{"version":"1.""");
        // The later time marks the file as changed. Its JSON breaks off inside the version, so the
        // last good answer, 1.1.9, must stand.
        File.SetLastWriteTimeUtc(manifest, new DateTime(2026, 1, 3, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal("1.1.9", latest.Get());
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}

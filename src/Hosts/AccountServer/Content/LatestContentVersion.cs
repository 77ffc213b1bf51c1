namespace Dunmoor.AccountServer.Content;

/// <summary>
/// The builder's asset version of a content folder, read again only when its manifest changes, so a rebuild is
/// announced at once and a manifest caught half written keeps the version last read.
/// </summary>
public sealed class LatestContentVersion(string contentDirectory)
{
    private sealed record Seen(DateTime Stamp, string Version);

    private Seen? seen;

    public string Get()
    {
        var stamp = File.GetLastWriteTimeUtc(Path.Combine(contentDirectory, ContentOutput.ManifestFile));
        var last = Volatile.Read(ref seen);
        if (last != null && last.Stamp == stamp) return last.Version;
        var version = ContentVersion.Read(contentDirectory);
        if (version.Length == 0 && last != null) return last.Version;
        Volatile.Write(ref seen, new Seen(stamp, version));
        return version;
    }
}

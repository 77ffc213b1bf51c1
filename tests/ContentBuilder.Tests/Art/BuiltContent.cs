/*
 * Copies the repository's bundle sources to a scratch folder, builds them there and keeps the
 * entries of the spriteatlas bundle in memory, keyed by path. The bundle file is found through the
 * report, because its name on disk is its hash. Atlas and Picture decode an entry on request.
 */
using Dunmoor.ContentBuilder.Build;
using Dunmoor.Engine.Content.Bundles;
using Dunmoor.Engine.Drawing;

namespace Dunmoor.ContentBuilder.Tests.Art;

/// <summary>The repository's bundles built once for the art tests; the spriteatlas bundle's entries read back from the output.</summary>
public sealed class BuiltContent : IDisposable
{
    private readonly ContentFolders folders = new();
    private readonly Dictionary<string, BundleEntry> entries;

    public BuiltContent()
    {
        var report = ContentBuild.Run(new BuildOptions(folders.CopyContent("art"), folders.Path_("out")));
        Hashes = report.Bundles.Select(b => (b.Name, b.Hash)).ToList();
        var hash = report.Bundles.Single(b => b.Name == "spriteatlas").Hash;
        var file = File.ReadAllBytes(Path.Combine(folders.Path_("out"), "AssetBundles", hash));
        entries = BundleReader.Read(file, null, hash).Entries.ToDictionary(e => e.Path);
        RepoContent = folders.RepoContent;
    }

    public List<(string Name, string Hash)> Hashes { get; }

    public string RepoContent { get; }

    /// <summary>
    /// Null when the bundle has no such atlas. Nothing is cached here, so a test that compares
    /// textures by reference should hold on to one result.
    /// </summary>
    public SpriteAtlas? Atlas(string name) =>
        entries.TryGetValue($"SpriteAtlas/{name}.spriteatlas", out var e) ? SpriteAtlasPayload.ToAtlas(name, e.Data) : null;

    public Texture? Picture(string path) => entries.TryGetValue(path, out var e) ? Texture.Decode(e.Data, path) : null;

    public void Dispose() => folders.Dispose();
}

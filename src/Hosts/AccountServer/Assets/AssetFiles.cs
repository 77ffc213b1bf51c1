using System.Text.RegularExpressions;

namespace Dunmoor.AccountServer.Assets;

/// <summary>
/// Maps asset-server paths to files of the content folder:
/// <c>/{version}/{hash}</c> (40 lower-case hex digits) to <c>{version}/{hash}</c> when present, else <c>AssetBundles/{hash}</c>;
/// <c>/{version}/{version}.{code}</c> (the manifest bundle of an asset version) to <c>{version}/{version}.{code}</c>
/// when present, else <c>Manifests/{version}.{code}</c>. Nothing else is served, and no path leaves the folder.
/// </summary>
internal sealed partial class AssetFiles
{
    private readonly string root;

    public AssetFiles(string contentDirectory) =>
        root = Path.GetFullPath(contentDirectory).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    public string Root => root;

    public string? Find(string version, string file)
    {
        if (!VersionPattern().IsMatch(version) || version.Contains("..", StringComparison.Ordinal)) return null;
        if (HashPattern().IsMatch(file)) return First(Path.Combine(version, file), Path.Combine("AssetBundles", file));
        if (file.StartsWith(version + ".", StringComparison.Ordinal) && CodePattern().IsMatch(file[(version.Length + 1)..]))
        {
            return First(Path.Combine(version, file), Path.Combine("Manifests", file));
        }
        return null;
    }

    private string? First(params string[] candidates)
    {
        foreach (var c in candidates)
        {
            var full = Path.GetFullPath(Path.Combine(root, c));
            if (full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full)) return full;
        }
        return null;
    }

    [GeneratedRegex("^[0-9A-Za-z_-]+(\\.[0-9A-Za-z_-]+)*\\z")]
    private static partial Regex VersionPattern();

    [GeneratedRegex("^[0-9a-f]{40}\\z")]
    private static partial Regex HashPattern();

    [GeneratedRegex("^[0-9A-Za-z_-]+\\z")]
    private static partial Regex CodePattern();
}

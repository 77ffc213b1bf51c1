using System.Text.RegularExpressions;

namespace Dunmoor.ContentBuilder.Bundles;

/// <summary>
/// One folder of content/bundles: its lower-case bundle name, the optional variant after the first ".",
/// and its files (relative paths with forward slashes, sorted).
/// </summary>
internal sealed partial class BundleSource
{
    private BundleSource(string folder, string name, string? variant, IReadOnlyList<string> files)
    {
        Folder = folder;
        Name = name;
        Variant = variant;
        Files = files;
    }

    public string Folder { get; }

    public string Name { get; }

    public string? Variant { get; }

    /// <summary>The built bundle name: name, or name + "." + variant.</summary>
    public string FullName => Variant == null ? Name : Name + "." + Variant;

    public IReadOnlyList<string> Files { get; }

    /// <summary>Every bundle folder under the root, ordered by name.</summary>
    public static List<BundleSource> Discover(string bundlesRoot)
    {
        var list = new List<BundleSource>();
        if (!Directory.Exists(bundlesRoot)) return list;
        foreach (var dir in Directory.GetDirectories(bundlesRoot).Order(StringComparer.Ordinal))
        {
            var folderName = Path.GetFileName(dir);
            if (folderName.StartsWith('.')) continue;
            var full = folderName.ToLowerInvariant();
            if (!NamePattern().IsMatch(full)) throw new ContentBuildException($"{dir}: a bundle folder is named by letters, digits, '_' or '-', with at most one '.' before a variant.");
            var dot = full.IndexOf('.');
            var files = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(dir, f).Replace(Path.DirectorySeparatorChar, '/'))
                .Where(f => !f.Split('/').Any(p => p.StartsWith('.') || p == "__pycache__") && !IsAuthoringFile(f))
                .Order(StringComparer.Ordinal)
                .ToList();
            var source = new BundleSource(dir, dot < 0 ? full : full[..dot], dot < 0 ? null : full[(dot + 1)..], files);
            if (list.Any(b => b.Name == source.Name)) throw new ContentBuildException($"{dir}: another folder already makes the bundle '{source.Name}'.");
            list.Add(source);
        }
        return list.OrderBy(b => b.Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>Generators and notes kept beside the art they describe (*.py, *.md) are not packed.</summary>
    public static bool IsAuthoringFile(string path) =>
        path.EndsWith(".py", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".md", StringComparison.OrdinalIgnoreCase);

    [GeneratedRegex("^[a-z0-9_-]+(\\.[a-z0-9_-]+)?$")]
    private static partial Regex NamePattern();
}

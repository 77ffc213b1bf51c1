using System.Text.RegularExpressions;

namespace Dunmoor.Framework.Content;

/// <summary>
/// The rules for names and hashes taken from a manifest: they become folder and file names under
/// "AssetBundles/", so only plain lower-case names and 40-digit lower-case SHA-1 texts are accepted.
/// </summary>
public static partial class BundleNames
{
    public static bool IsValidName(string? name) =>
        name != null && name != "." && name != ".." && NamePattern().IsMatch(name);

    public static bool IsValidHash(string? hash) => hash != null && HashPattern().IsMatch(hash);

    [GeneratedRegex("^[a-z0-9_][a-z0-9_.-]*\\z")]
    private static partial Regex NamePattern();

    [GeneratedRegex("^[0-9a-f]{40}\\z")]
    private static partial Regex HashPattern();
}

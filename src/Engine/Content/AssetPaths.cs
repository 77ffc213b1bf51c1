namespace Dunmoor.Engine.Content;

/// <summary>
/// Rules for asset paths inside a root (a bundle or the package folder): relative, forward slashes,
/// no empty, "." or ".." parts. Paths that break them are refused everywhere.
/// </summary>
public static class AssetPaths
{
    private static readonly string[] CompoundExtensions = [".scene.json", ".template.json"];

    /// <summary>True when the path stays inside its root.</summary>
    public static bool IsSafe(string? path) => path != null && IsSafe(path.AsSpan());

    /// <summary>True when the path, or a part of a longer one, stays inside its root.</summary>
    public static bool IsSafe(ReadOnlySpan<char> path)
    {
        if (path.IsWhiteSpace() || path.Contains('\\') || path.Contains('\0')) return false;
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.Contains(':')) return false;
        // Part by part in place: every asset lookup asks, so it makes nothing.
        var rest = path;
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            if (part.Length == 0 || part is "." or "..") return false;
            if (slash < 0) return true;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Throws when the path is not safe; the message names it.</summary>
    public static void Check(string? path)
    {
        if (!IsSafe(path)) throw new ArgumentException($"The asset path '{path}' is refused: paths are relative, without \"..\" or empty parts.", nameof(path));
    }

    /// <summary>The path without its extension; ".scene.json" and ".template.json" count as one extension.</summary>
    public static string WithoutExtension(string path)
    {
        foreach (var ext in CompoundExtensions)
        {
            if (path.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return path[..^ext.Length];
        }
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }

    /// <summary>The last part of the path.</summary>
    public static string FileName(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}

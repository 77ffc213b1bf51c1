using System.Text.RegularExpressions;

namespace Dunmoor.Launcher.Tests.Build;

/// <summary>
/// The direction of the game module's areas: Core at the bottom, then Merge, Battle, Meta and Tutorial, and the
/// composition (scene entry points, the manager holder, the wiring of upper services into lower hooks) on top. A file
/// may use its own area and the ones below it; a use of an area above is a back edge. Uses are read from the source:
/// using directives and names qualified from "Dunmoor.Game." or "Game." on.
/// </summary>
internal static partial class NamespaceDirection
{
    /// <summary>The areas, lowest first.</summary>
    public static readonly string[] Areas = ["Core", "Merge", "Battle", "Meta", "Tutorial", "Composition"];

    /// <summary>The area of the file's namespace, or none for a file outside the areas.</summary>
    public static string? AreaOf(string source)
    {
        var ns = NamespaceLine().Match(source);
        return ns.Success && Array.IndexOf(Areas, ns.Groups[1].Value) >= 0 ? ns.Groups[1].Value : null;
    }

    /// <summary>The back edges of one file: its area and each higher area it uses, as "path -> Area".</summary>
    public static IEnumerable<string> BackEdges(string path, string source)
    {
        if (AreaOf(source) is not { } area) yield break;
        var level = Array.IndexOf(Areas, area);
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in AreaUse().Matches(source)) used.Add(m.Groups[1].Value);
        foreach (var other in used)
        {
            if (Array.IndexOf(Areas, other) > level) yield return $"{path} -> {other}";
        }
    }

    /// <summary>Every source file under the repository's src/Game with its text, in path order.</summary>
    public static IReadOnlyList<(string Path, string Source)> SourcesUnder(string root)
    {
        var game = Path.Combine(root, "src", "Game");
        var sep = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}obj{sep}") && !f.Contains($"{sep}bin{sep}"))
            .Select(f => (Path: Path.GetRelativePath(root, f).Replace(sep, '/'), Source: File.ReadAllText(f)))
            .OrderBy(f => f.Path, StringComparer.Ordinal)
            .ToList();
    }

    [GeneratedRegex(@"^namespace\s+Dunmoor\.Game\.(\w+)[\w.]*\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"(?<![\w.])(?:Dunmoor\.)?Game\.(Core|Merge|Battle|Meta|Tutorial|Composition)\b")]
    private static partial Regex AreaUse();
}

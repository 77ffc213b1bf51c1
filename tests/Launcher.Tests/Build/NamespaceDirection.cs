using System.Text.RegularExpressions;

namespace Dunmoor.Launcher.Tests.Build;

/// <summary>
/// The direction of the game module's areas: Core at the bottom, then Merge, Battle, Meta and Tutorial, and the
/// composition (scene entry points, the tab switcher) on top. A file may use its own area and the ones below it; a
/// use of an area above is a back edge. Uses are read from the source: using directives and names qualified from
/// "Dunmoor.Game." or "Game." on.
/// </summary>
internal static partial class NamespaceDirection
{
    /// <summary>The areas, lowest first.</summary>
    public static readonly string[] Areas = ["Core", "Merge", "Battle", "Meta", "Tutorial", "Composition"];

    /// <summary>The back edges of one file: its area and each higher area it uses, as "path -> Area".</summary>
    public static IEnumerable<string> BackEdges(string path, string source)
    {
        var ns = NamespaceLine().Match(source);
        if (!ns.Success) yield break;
        var level = Array.IndexOf(Areas, ns.Groups[1].Value);
        if (level < 0) yield break;
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in AreaUse().Matches(source)) used.Add(m.Groups[1].Value);
        foreach (var area in used)
        {
            if (Array.IndexOf(Areas, area) > level) yield return $"{path} -> {area}";
        }
    }

    /// <summary>Every back edge under the repository's src/Game, in path order.</summary>
    public static IReadOnlyList<string> BackEdgesUnder(string root)
    {
        var game = Path.Combine(root, "src", "Game");
        var sep = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}obj{sep}") && !f.Contains($"{sep}bin{sep}"))
            .Select(f => (Path: Path.GetRelativePath(root, f).Replace(sep, '/'), File: f))
            .OrderBy(f => f.Path, StringComparer.Ordinal)
            .SelectMany(f => BackEdges(f.Path, File.ReadAllText(f.File)))
            .ToList();
    }

    [GeneratedRegex(@"^namespace\s+Dunmoor\.Game\.(\w+)[\w.]*\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"(?<![\w.])(?:Dunmoor\.)?Game\.(Core|Merge|Battle|Meta|Tutorial|Composition)\b")]
    private static partial Regex AreaUse();
}

namespace Dunmoor.Launcher.Tests.Build;

/// <summary>
/// Which project of src/ may reference which. The libraries form one stack and each references only
/// the ones below it. On top sit the apps: the launcher (the libraries and the desktop back end), the
/// game and the hosts (the libraries only). The desktop back end references only the engine. Nothing
/// in src/ references an app, a host, a tool or a test. Only the engine and its desktop back end name
/// the graphics packages, and they keep them from the projects above (no compile assets flow on).
/// </summary>
internal static class LayerRule
{
    /// <summary>The library stack, lowest first.</summary>
    private static readonly string[] Libraries = ["src/Engine", "src/Foundation", "src/Framework", "src/Platform"];

    private const string Desktop = "src/Engine.Desktop";

    private static readonly string[] GraphicsPackages = ["MonoGame.", "FontStashSharp"];

    /// <summary>The projects the project may reference, or null for a project with no place in the order.</summary>
    public static IReadOnlyList<string>? Allowed(string folder)
    {
        var level = Array.IndexOf(Libraries, folder);
        if (level >= 0) return Libraries[..level];
        if (folder == Desktop) return [Libraries[0]];
        if (folder == "src/Launcher") return [.. Libraries, Desktop];
        if (folder == "src/Game" || IsHost(folder)) return Libraries;
        return null;
    }

    /// <summary>What the project breaks of the rule, one line each; empty when it keeps it.</summary>
    public static IReadOnlyList<string> Check(ProjectFile project)
    {
        var faults = new List<string>();
        var allowed = Allowed(project.Folder);
        if (allowed == null)
        {
            faults.Add($"{project.Folder} has no place in the layer order (add it to {nameof(LayerRule)})");
            return faults;
        }
        foreach (var reference in project.References)
        {
            if (!allowed.Contains(reference)) faults.Add($"{project.Folder} references {reference}, which is not below it");
        }
        foreach (var package in project.Packages)
        {
            if (!IsGraphics(package.Name)) continue;
            if (project.Folder != Libraries[0] && project.Folder != Desktop)
            {
                faults.Add($"{project.Folder} names the graphics package {package.Name}");
            }
            else if (!KeepsCompileAssets(package.PrivateAssets))
            {
                faults.Add($"{project.Folder} lets the compile assets of {package.Name} flow on (PrivateAssets needs \"compile\")");
            }
        }
        return faults;
    }

    private static bool IsHost(string folder) => folder.StartsWith("src/Hosts/", StringComparison.Ordinal) && folder.Count(c => c == '/') == 2;

    private static bool IsGraphics(string package) => GraphicsPackages.Any(p => package.StartsWith(p, StringComparison.OrdinalIgnoreCase));

    private static bool KeepsCompileAssets(string privateAssets) =>
        privateAssets.Split(';', StringSplitOptions.TrimEntries).Any(a => a.Equals("compile", StringComparison.OrdinalIgnoreCase) || a.Equals("all", StringComparison.OrdinalIgnoreCase));
}

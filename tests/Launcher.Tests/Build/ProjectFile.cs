using System.Xml.Linq;

namespace Dunmoor.Launcher.Tests.Build;

/// <summary>A package a project names, and the assets it keeps from the projects that reference it.</summary>
internal sealed record PackageUse(string Name, string PrivateAssets);

/// <summary>
/// What a project file declares: the projects whose assemblies it references (folders relative to the
/// repository, such as "src/Engine") and the packages it names. A reference made only to build another
/// project first (ReferenceOutputAssembly="false") references no assembly and is left out.
/// </summary>
internal sealed record ProjectFile(string Folder, IReadOnlyList<string> References, IReadOnlyList<PackageUse> Packages)
{
    /// <summary>Every project file under the folder of the repository, in folder order.</summary>
    public static IReadOnlyList<ProjectFile> Under(string root, string folder) =>
        Directory.EnumerateFiles(Path.Combine(root, folder), "*.csproj", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => Read(root, f))
            .OrderBy(p => p.Folder, StringComparer.Ordinal)
            .ToList();

    public static ProjectFile Read(string root, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var doc = XDocument.Load(path);
        var references = doc.Descendants("ProjectReference")
            .Where(r => !string.Equals((string?)r.Attribute("ReferenceOutputAssembly"), "false", StringComparison.OrdinalIgnoreCase))
            .Select(r => Relative(root, Path.GetDirectoryName(Path.GetFullPath(Path.Combine(dir, Unix((string)r.Attribute("Include")!))))!))
            .ToList();
        var packages = doc.Descendants("PackageReference")
            .Select(p => new PackageUse((string)p.Attribute("Include")!, (string?)p.Attribute("PrivateAssets") ?? ""))
            .ToList();
        return new ProjectFile(Relative(root, dir), references, packages);
    }

    private static string Unix(string path) => path.Replace('\\', Path.DirectorySeparatorChar);

    private static string Relative(string root, string dir) => Path.GetRelativePath(root, dir).Replace(Path.DirectorySeparatorChar, '/');
}

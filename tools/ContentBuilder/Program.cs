using Dunmoor.ContentBuilder;
using Dunmoor.ContentBuilder.Build;
using Dunmoor.ContentBuilder.Validation;

// dotnet Dunmoor.ContentBuilder.dll --content DIR --out DIR [--package DIR] [--key KEY] [--asset-version 1.0] [--version-code 1] [--min-app-version 1.0.0]
// dotnet Dunmoor.ContentBuilder.dll validate --content DIR: checks the master data and texts only and writes nothing.
// dotnet Dunmoor.ContentBuilder.dll --render-svg DIR: draws every SVG under DIR into a PNG beside it (built-in art).
// The key may come from the environment variable DUNMOOR_BUNDLE_KEY instead, so it stays off command lines.
if (args.Length == 2 && args[0] == "--render-svg")
{
    Console.WriteLine($"rendered {Dunmoor.ContentBuilder.Art.SvgFolderRenderer.Render(args[1])} pictures");
    return 0;
}
string? content = null, output = null, package = null, key = Environment.GetEnvironmentVariable("DUNMOOR_BUNDLE_KEY");
string assetVersion = "1.0", versionCode = "1", minAppVersion = "1.0.0";
var validateOnly = args.Length > 0 && args[0] == "validate";
for (var i = validateOnly ? 1 : 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    switch (args[i])
    {
        case "--content": content = Next(); break;
        case "--out": output = Next(); break;
        case "--package": package = Next(); break;
        case "--key": key = Next(); break;
        case "--asset-version": assetVersion = Next(); break;
        case "--version-code": versionCode = Next(); break;
        case "--min-app-version": minAppVersion = Next(); break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}. Usage: --content DIR --out DIR [--package DIR] [--key KEY]");
            return 2;
    }
}
if (validateOnly)
{
    if (content == null)
    {
        Console.Error.WriteLine("Usage: validate --content DIR");
        return 2;
    }
    var validation = ContentValidator.Validate(content);
    foreach (var problem in validation.Problems) Console.Error.WriteLine(problem);
    Console.WriteLine(validation.Summary);
    return validation.Passed ? 0 : 1;
}
if (content == null || output == null)
{
    Console.Error.WriteLine("Usage: --content DIR --out DIR [--package DIR] [--key KEY]");
    return 2;
}
try
{
    var report = ContentBuild.Run(new BuildOptions(content, output, package, string.IsNullOrEmpty(key) ? null : key, assetVersion, versionCode, minAppVersion));
    Console.WriteLine($"content: {report.Bundles.Count} bundles, {report.Packed.Count} packed, {report.Reused.Count} unchanged");
    return 0;
}
catch (ContentBuildException e)
{
    Console.Error.WriteLine("content build failed: " + e.Message);
    return 1;
}

using System.Text.Json;
using Dunmoor.Engine.App;

namespace Dunmoor.Engine.Content;

/// <summary>The first-install bundle copies in the package's "AssetBundles" folder, found by name through their bundle list.</summary>
public static class ShippedBundles
{
    /// <summary>Loads the shipped bundle of that name, or answers null when the package holds none (or it is loaded already).</summary>
    public static ContentBundle? Load(string name)
    {
        if (LoadedBundles.Current.Find(name) is { } loaded) return loaded;
        var folder = Path.Combine(Application.PackagePath, "AssetBundles");
        var list = Path.Combine(folder, "bundles.json");
        if (!File.Exists(list)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(list));
        foreach (var b in doc.RootElement.GetProperty("bundles").EnumerateArray())
        {
            if (b.GetProperty("name").GetString() != name || b.GetProperty("hash").GetString() is not { } hash) continue;
            var file = Path.Combine(folder, "Android", hash);
            return File.Exists(file) ? ContentBundle.LoadFromFile(file) : null;
        }
        return null;
    }
}

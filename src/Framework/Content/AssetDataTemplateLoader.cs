using Dunmoor.Engine.Content;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Templates;

namespace Dunmoor.Framework.Content;

/// <summary>
/// Templates through asset handles when a bundle of the manifest holds the path; else from a bundle already
/// loaded (the launcher's base bundles, before any manifest is known); otherwise the built-in resources.
/// </summary>
public sealed class AssetDataTemplateLoader : ITemplateLoader
{
    private readonly PackageTemplateLoader builtIn;

    public AssetDataTemplateLoader(string? root = null) => builtIn = new PackageTemplateLoader(root);

    public TemplateAsset? Load(string path)
    {
        if (BundledAssets.HasBundleFor(path)) return new AssetData<TemplateAsset>(path).Load() ?? builtIn.Load(path);
        foreach (var bundle in ContentBundle.GetAllLoaded())
        {
            if (bundle.IsLoaded && bundle.Contains(path, typeof(TemplateAsset))) return bundle.LoadAsset<TemplateAsset>(path);
        }
        return builtIn.Load(path);
    }
}

using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Templates;

namespace Dunmoor.Framework.Content;

/// <summary>Templates through asset handles when a bundle holds the path; otherwise the built-in resources as before.</summary>
public sealed class AssetDataTemplateLoader : ITemplateLoader
{
    private readonly PackageTemplateLoader builtIn;

    public AssetDataTemplateLoader(string? root = null) => builtIn = new PackageTemplateLoader(root);

    public TemplateAsset? Load(string path) =>
        BundledAssets.HasBundleFor(path) ? new AssetData<TemplateAsset>(path).Load() ?? builtIn.Load(path) : builtIn.Load(path);
}

using Dunmoor.Engine.App;
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Templates;

/// <summary>Loads templates from the built-in resources of the app's package folder (or a given folder).</summary>
public sealed class PackageTemplateLoader : ITemplateLoader
{
    private readonly string? root;
    private PackageResources? resources;

    /// <param name="root">Resource folder; null means <see cref="Application.PackagePath"/> at the first load.</param>
    public PackageTemplateLoader(string? root = null) => this.root = root;

    public TemplateAsset? Load(string path)
    {
        resources ??= new PackageResources(root ?? Application.PackagePath);
        try
        {
            var template = resources.Load(typeof(TemplateAsset), path) as TemplateAsset;
            if (template == null) EngineLog.Error($"Template '{path}' was not found in the built-in resources.");
            return template;
        }
        catch (TemplateException e)
        {
            EngineLog.Error($"Template '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}

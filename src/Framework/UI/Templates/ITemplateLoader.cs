using Dunmoor.Engine.Templates;

namespace Dunmoor.Framework.UI.Templates;

/// <summary>
/// Loads an object template by its asset path (without extension). The popup host and the object pool
/// load their templates through this, so where templates come from (built-in resources, content
/// bundles) can change without touching them.
/// </summary>
public interface ITemplateLoader
{
    /// <summary>The template, or null when there is none at the path (the loader logs why).</summary>
    TemplateAsset? Load(string path);
}

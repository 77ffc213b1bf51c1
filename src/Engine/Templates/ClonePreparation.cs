namespace Dunmoor.Engine.Templates;

/// <summary>
/// Makes ahead what cloning objects of a template's component classes makes at its first use: each class's field
/// copier (a compiled step, a fraction of a millisecond each) and the copied fields of the data classes its settings
/// hold. A screen that clones its rows from a part of itself then pays none of it in the frame it opens.
/// </summary>
public static class ClonePreparation
{
    /// <summary>Prepares the classes the template names on a worker; null without a template.</summary>
    public static Task? Start(TemplateAsset? template) => template == null ? null : Task.Run(() => Prepare(template));

    /// <summary>Prepares the classes the template names on the calling thread; a class that cannot be read is left to its first clone.</summary>
    public static void Prepare(TemplateAsset template)
    {
        for (var i = 0; i < template.Roots.Count; i++) Walk(template.Roots[i]);
    }

    private static void Walk(TemplateNode node)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (ComponentRegistry.Find(node.Components[i].Type) is not { } type) continue;
            try
            {
                ObjectCloner.Prepare(type);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or TypeLoadException)
            {
                // The first clone meets the same fault and reports it where it is made.
            }
        }
        for (var i = 0; i < node.Children.Count; i++) Walk(node.Children[i]);
    }
}

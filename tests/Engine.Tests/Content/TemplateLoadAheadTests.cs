/*
 * Writes a package of one image and two templates to a temporary folder, where Unit names Effect
 * and Effect names the image, then counts resource loads around a load-ahead. Each test gets its
 * own folder from the constructor, and Dispose deletes it. The counter is read after Unit itself
 * is loaded, so only what the load-ahead and the two instantiations add is measured.
 */
using Dunmoor.Engine.Content;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Content;

/// <summary>A component naming a nested template, as a unit view names its level-up effect.</summary>
public sealed class NestedEffectHolder : Component
{
    [Authored] public TemplateAsset? effect = null;
    [Authored] public TemplateAsset[] more = [];
}

public sealed class TemplateLoadAheadTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ahead-").FullName;

    public TemplateLoadAheadTests()
    {
        File.WriteAllBytes(Path.Combine(root, "gold.png"), BundleFixture.Png);
        File.WriteAllText(Path.Combine(root, "Effect.template.json"), """
            { "name": "Effect", "children": [ { "name": "Icon", "components": [ { "type": "Image", "sprite": { "asset": "gold" }, "color": "#FF0000" } ] } ] }
            """);
        File.WriteAllText(Path.Combine(root, "Unit.template.json"), """
            { "name": "Unit", "components": [ { "type": "NestedEffectHolder", "effect": { "asset": "Effect" }, "more": [ { "asset": "Effect" } ] } ] }
            """);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Loading_a_template_ahead_loads_what_it_and_the_templates_it_names_use_so_instantiating_both_loads_nothing()
    {
        using var host = new HeadlessHost();
        var resources = new PackageResources(root);
        resources.Install(host.Runtime);
        var loads = ResourceLoads.Current;
        var unit = resources.LoadTemplate("Unit")!;
        var before = loads.Count;

        TemplateLoadAhead.Load(unit, host.Runtime.Assets, new HashSet<TemplateAsset>());
        // Unit names Effect twice, once in the field and once in the array, and Effect names gold,
        // yet the count rises by only two.
        Assert.Equal(2, loads.Count - before);

        var made = SceneObject.Instantiate(unit);
        // Effect is instantiated through the reference held by the clone, as a component would do
        // it in play, and the count must stay at two.
        SceneObject.Instantiate(made.GetComponent<NestedEffectHolder>()!.effect!, made.Transform);
        Assert.Equal(2, loads.Count - before);
    }
}

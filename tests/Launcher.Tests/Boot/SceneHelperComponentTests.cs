/*
 * Builds a small unit from template text on a headless host and checks what two launcher
 * components do with their settings: one passes its sorting layer down to the renderers, the other
 * keeps its bone name.
 */
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Launcher.Boot;

namespace Dunmoor.Launcher.Tests.Boot;

public sealed class SceneHelperComponentTests
{
    [Fact]
    public void The_sorting_layer_reaches_every_renderer_below_inactive_ones_too_and_the_bone_follower_keeps_its_bone()
    {
        using var host = new HeadlessHost();
        // The template names this type only as a string; this line refers to it in code before the
        // template is parsed.
        _ = typeof(RendererSortingLayer);
        var template = TemplateAsset.Parse("""
            { "name": "Unit",
              "components": [ { "type": "RendererSortingLayer", "sortingLayerName": "Tutorial" } ],
              "children": [
                { "name": "Body", "components": [ { "type": "SpriteRenderer" } ] },
                { "name": "Shadow", "active": false, "components": [ { "type": "SpriteRenderer" } ] },
                { "name": "Weapon", "components": [ { "type": "DunmoorBoneFollower", "boneName": "hand" } ] } ] }
            """, "unit");

        var unit = SceneObject.Instantiate(template);

        // Assert.All passes on an empty list, so the count of two below is what proves that Body
        // and the inactive Shadow were both checked.
        Assert.All(unit.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal("Tutorial", r.SortingLayerName));
        Assert.Equal(2, unit.GetComponentsInChildren<SpriteRenderer>(true).Length);
        Assert.Equal("hand", unit.GetComponentInChildren<DunmoorBoneFollower>()!.BoneName);
    }
}

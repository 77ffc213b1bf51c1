using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;

namespace Dunmoor.Engine.Tests.Core;

public class ClonePreparationTests
{
    [Fact]
    public void A_first_clone_of_classes_prepared_on_a_worker_allocates_as_a_later_clone_does_and_copies_the_same()
    {
        using var host = new HeadlessHost();
        var template = TemplateAsset.Parse("""
            { "name": "Row", "components": [ { "type": "PreparedPart", "Label": "row", "Speed": 2.5, "Size": [3, 4], "Steps": [1, 2],
                "Plan": [ { "Name": "a", "Count": 1 }, { "Name": "b", "Count": 2 } ] } ],
              "children": [ { "name": "Icon", "components": [ { "type": "PreparedPart", "Label": "icon" } ] } ] }
            """, "row.json");
        var original = SceneObject.Instantiate(template);
        // The cloner's own code is met once on another object first: what is left to the first clone is per class.
        SceneObject.Instantiate(new SceneObject("warm"));

        var preparing = ClonePreparation.Start(template)!;
        Assert.True(SpinWait.SpinUntil(() => preparing.IsCompleted, TimeSpan.FromSeconds(30)));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clone = SceneObject.Instantiate(original);
        var first = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        SceneObject.Instantiate(original);
        var later = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without the preparation the first clone compiles the class's copier and looks up its and its data's fields (several KB).
        Assert.True(first <= later + 256, $"first clone {first} B, a later one {later} B");
        var copy = clone.GetComponent<PreparedPart>()!;
        Assert.Equal((2.5f, new System.Numerics.Vector2(3, 4)), (copy.Speed, copy.Size));
        Assert.Equal([1, 2], copy.Steps);
        Assert.Equal(["a", "b"], copy.Plan.Select(s => s.Name));
        Assert.NotSame(original.GetComponent<PreparedPart>()!.Plan[0], copy.Plan[0]);
    }
}

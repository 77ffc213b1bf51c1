/*
 * Checks a layout that stretches a rectangle to an edge of its parent, and two followers that take
 * their position from a target. Each object is built, stepped one frame and compared exactly; a
 * further step after a change shows whether the component still acts. The layout acts once,
 * Follower acts after each setting of its target, and FollowerX goes on from a single setting.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Core.Widgets;
using Dunmoor.Game.Tests.Meta;

namespace Dunmoor.Game.Tests.Core.Widgets;

[Collection(GameStateCollection.Name)]
public sealed class LayoutAndFollowerTests : MetaFixture
{
    /// <summary>
    /// The pivot moves to the side facing away from the chosen edge, and the size on that axis
    /// becomes the distance from the child's position to the edge: Left gives 300, Right 800 - 300
    /// = 500, Top 800 - 100 = 700 and Bottom 100. The other axis keeps its authored size.
    /// </summary>
    [Theory]
    [InlineData("Left", 1f, 0.5f, 300f, 100f)]
    [InlineData("Right", 0f, 0.5f, 500f, 100f)]
    [InlineData("Top", 0.5f, 0f, 200f, 700f)]
    [InlineData("Bottom", 0.5f, 1f, 200f, 100f)]
    public void A_rectangle_stretches_once_to_the_chosen_edge_of_its_parent(string edge, float pivotX, float pivotY, float width, float height)
    {
        // A 800 x 800 parent; the child stands at anchored (300, 100) from the parent's lower left corner.
        var parent = Build($$"""
            { "name": "Parent", "rect": { "size": [800, 800] },
              "children": [ { "name": "Child", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "position": [300, 100], "size": [200, 100] },
                              "components": [ { "type": "FullMarginsRelativeParentLayout", "m_Direction": "{{edge}}" } ] } ] }
            """);
        var child = (UIRect)parent.Transform.Find("Child")!;
        Engine.Step();
        Assert.Equal(new Vector2(pivotX, pivotY), child.Pivot);
        Assert.Equal(new Vector2(width, height), child.SizeDelta);
        child.SizeDelta = new Vector2(10, 10);
        Engine.Step();
        Assert.Equal(new Vector2(10, 10), child.SizeDelta);
    }

    [Fact]
    public void A_follower_follows_only_in_frames_in_which_its_target_was_set_and_the_x_follower_keeps_its_height()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10, 20, 30);
        var follower = Build("""{ "name": "F", "components": [ { "type": "Follower", "offset": [1, 2, 3], "direction": [1, 0.5, 0] } ] }""");
        var followerX = Build("""{ "name": "X", "components": [ { "type": "FollowerX", "offsetX": 5 } ] }""");
        followerX.Transform.Position = new Vector3(0, 7, 8);
        follower.GetComponent<Follower>()!.Target = target.Transform;
        followerX.GetComponent<FollowerX>()!.Target = target.Transform;
        Engine.Step();
        // Each axis is the target times the direction plus the offset: 10 x 1 + 1 = 11, 20 x 0.5 +
        // 2 = 12, 30 x 0 + 3 = 3.
        Assert.Equal(new Vector3(11, 12, 3), follower.Transform.Position);
        Assert.Equal(new Vector3(15, 7, 8), followerX.Transform.Position);

        target.Transform.Position = new Vector3(100, 0, 0);
        Engine.Step();
        Assert.Equal(new Vector3(11, 12, 3), follower.Transform.Position);
        Assert.Equal(new Vector3(105, 7, 8), followerX.Transform.Position);
        // Setting the same target again is enough to make it follow once more.
        follower.GetComponent<Follower>()!.Target = target.Transform;
        Engine.Step();
        Assert.Equal(new Vector3(101, 2, 3), follower.Transform.Position);
    }
}

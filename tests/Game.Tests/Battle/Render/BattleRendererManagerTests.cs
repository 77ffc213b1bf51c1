/*
 * Checks the switch that turns drawing on and off for a list of sprite renderers. Objects are
 * added with the renderers found on them and their children; StopRenderer and PlayRenderer then
 * set Enabled on what is listed. The tests use a small object tree from Unit and read both the
 * list and the renderers' own flags.
 */
using Dunmoor.Engine.Drawing;
using Dunmoor.Engine.Scenes;
using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Tests.Battle.Fixtures;

namespace Dunmoor.Game.Tests.Battle.Render;

[Collection(GameStateCollection.Name)]
public sealed class BattleRendererManagerTests : BattleTest
{
    private readonly BattleRendererManager renderers;

    public BattleRendererManagerTests() => renderers = new SceneObject("renderers").AddComponent<BattleRendererManager>();

    /// <summary>An object with a renderer of its own and one on an inactive child.</summary>
    private static (SceneObject Root, SpriteRenderer Own, SpriteRenderer Hidden) Unit()
    {
        var root = new SceneObject("unit");
        var child = new SceneObject("shadow");
        child.Transform.SetParent(root.Transform, false);
        // The child is inactive so that the tests also show that renderers on inactive children
        // are found.
        child.SetActive(false);
        return (root, root.AddComponent<SpriteRenderer>(), child.AddComponent<SpriteRenderer>());
    }

    [Fact]
    public void Renderers_added_while_drawing_is_off_are_disabled_at_once_and_play_enables_them()
    {
        renderers.StopRenderer();
        var (root, own, hidden) = Unit();

        renderers.AddRenderer(root);
        Assert.False(own.Enabled);
        Assert.False(hidden.Enabled);
        Assert.False(renderers.IsRenderer);

        renderers.PlayRenderer();
        Assert.True(own.Enabled);
        Assert.True(hidden.Enabled);
    }

    [Fact]
    public void Adding_an_object_twice_lists_each_renderer_once_and_drawing_on_leaves_their_state()
    {
        var (root, own, _) = Unit();
        // Turned off by hand while drawing is on. Adding must not turn it on again, since only a
        // stopped manager changes a renderer as it is added.
        own.Enabled = false;

        renderers.AddRenderer(root);
        // This renderer is already listed through its root, so the count stays at two: its own and
        // the hidden child's.
        renderers.AddRenderer(own);

        Assert.Equal(2, renderers.Renderers.Count);
        Assert.False(own.Enabled);
    }

    [Fact]
    public void A_destroyed_object_drops_its_renderers_at_the_next_refresh_and_removal_keeps_their_state()
    {
        var (gone, _, _) = Unit();
        var (kept, keptOwn, _) = Unit();
        renderers.AddRenderer(gone);
        renderers.AddRenderer(kept);

        SceneObject.DestroyNow(gone);
        // The refresh drops the two renderers of the destroyed object, which takes the list from
        // four to two.
        renderers.PlayRenderer();
        Assert.Equal(2, renderers.Renderers.Count);

        renderers.StopRenderer();
        renderers.RemoveRenderer(kept);
        Assert.Empty(renderers.Renderers);
        Assert.False(keptOwn.Enabled);
    }
}

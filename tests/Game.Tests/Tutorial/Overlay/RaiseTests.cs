/*
 * Exercises the tutorial overlay's raise, prepare and hide calls, and checks what they do to the
 * Canvas of an object lifted over the mask. Each test builds the fixture's scene first, then
 * judges the result by canvas state read through Sorting, by click counts from real taps, or by
 * the raycast order that Hits turns into text. Canvases that a raise adds go away only when the
 * engine steps, so what a check sees depends on which side of Engine.Step it stands.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.UI;
using Dunmoor.Engine.UI.Events;

namespace Dunmoor.Game.Tests.Tutorial.Overlay;

/// <summary>Raised objects go above the mask on the "Tutorial" layer and come back as they were.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RaiseTests : TutorialFixture
{
    [Fact]
    public void Raises_stack_above_the_overlay_and_hide_gives_back_each_objects_own_sorting_and_keeps_the_mask()
    {
        BuildScene();
        var overlayOrder = UI.GetComponent<Canvas>()!.SortingOrder;
        var play = Rect("Game/Play").SceneObject;
        var other = Rect("Game/Other").SceneObject;
        var list = Rect("Game/List").SceneObject;
        // The list has a canvas of its own with order 7, so hiding must restore those values,
        // while the other two objects only get a canvas by being raised.
        var own = list.AddComponent<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = 7;
        UI.Show(true, null, true);

        UI.RaiseTop(play);
        // A null raise lifts nothing but still uses up a number: the four calls count 1 to 4, so
        // other lands at +3, list at +4, and Order ends at 4.
        UI.RaiseTop(null);
        UI.RaiseTop(other);
        UI.RaiseTop(list);

        Assert.Equal(
            [("Tutorial", true, overlayOrder + 1), ("Tutorial", true, overlayOrder + 3), ("Tutorial", true, overlayOrder + 4)],
            new[] { play, other, list }.Select(Sorting));
        Assert.Equal(4, UI.Order);

        UI.Hide(false);
        // Sorting needs a Canvas on the object, so this check has to come before the step below,
        // after which play and other have none.
        Assert.Equal([("UI", false, 0), ("UI", false, 0), ("UI", true, 7)], new[] { play, other, list }.Select(Sorting));
        Assert.Equal(0, UI.Order);
        Assert.True(ObjectOf(UI.Mask!).ActiveSelf);

        Engine.Step();
        Assert.Equal((false, false), (play.GetComponent<Canvas>() != null, other.GetComponent<Canvas>() != null));
        Assert.Same(own, list.GetComponent<Canvas>());
    }

    [Fact]
    public void A_raised_control_takes_taps_above_the_mask_until_the_overlay_hides()
    {
        BuildScene();
        var clicks = 0;
        ButtonAt("Game/Play").OnClick.AddListener(() => clicks++);
        var at = Rect("Game/Play").Position;
        UI.Show(true, null, true);

        Tap(at);
        UI.RaiseTop(Rect("Game/Play").SceneObject);
        Tap(at);
        // Hide(false) undoes the raise but leaves the mask up, so the third tap is blocked like
        // the first and only the middle one counts.
        UI.Hide(false);
        Tap(at);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_object_made_ready_for_a_raise_draws_and_takes_taps_as_before_and_its_raise_and_undo_only_switch_its_canvas()
    {
        BuildScene();
        var clicks = 0;
        ButtonAt("Game/Play").OnClick.AddListener(() => clicks++);
        var play = Rect("Game/Play");
        var at = play.Position;
        var before = (Hits(at), play.WorldRect);

        UI.PrepareRaise(play.SceneObject);
        Engine.Step();
        var kept = play.SceneObject.GetComponent<Canvas>();
        Assert.Equal((true, false), (kept != null, kept!.IsSortingGroup));
        Assert.Equal(before, (Hits(at), play.WorldRect));
        Tap(at);
        Assert.Equal(1, clicks);

        // Under the mask it takes a tap only while raised, as an object raised without one does.
        UI.Show(true, null, true);
        Tap(at);
        UI.RaiseTop(play.SceneObject);
        Assert.Equal(("Tutorial", true, UI.GetComponent<Canvas>()!.SortingOrder + 1), Sorting(play.SceneObject));
        Tap(at);
        // Hide(true) takes the mask down as well, which is why the hits can equal those recorded
        // at the start. The step after it gives a delayed removal time to happen, so finding the
        // same canvas shows that a prepared one outlives the undo.
        UI.Hide(true);
        Engine.Step();
        Assert.Equal(2, clicks);
        Assert.Same(kept, play.SceneObject.GetComponent<Canvas>());
        Assert.Equal(("UI", false, 0), Sorting(play.SceneObject));
        Assert.Equal(before, (Hits(at), play.WorldRect));
    }

    [Fact]
    public void An_object_outside_every_canvas_is_not_given_one_ahead()
    {
        BuildScene();
        var loose = new SceneObject("Loose", ui: true);
        UI.PrepareRaise(loose);
        Assert.Null(loose.GetComponent<Canvas>());
    }

    // The graphics under a point, topmost first, with the sorting group each was hit in: the order they are drawn in, reversed.
    private static string Hits(Vector3 at)
    {
        // Each entry names its canvas too, so the text changes when a graphic moves to another
        // sorting group, even if the draw order stays the same.
        var hits = new List<RaycastResult>();
        UIEventDispatcher.Current.RaycastAll(new Vector2(at.X, at.Y), hits);
        return string.Join(", ", hits.Select(h => h.SceneObject.Name + " in " + h.Canvas.SceneObject.Name));
    }

    private static (string, bool, int) Sorting(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>()!;
        return (canvas.SortingLayerName, canvas.OverrideSorting, canvas.SortingOrder);
    }
}

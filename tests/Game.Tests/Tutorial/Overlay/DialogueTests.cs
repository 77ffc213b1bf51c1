/*
 * Feeds conversation rows to the overlay and taps through them, watching which box shows, which
 * page it holds and when the finish callback runs. Each row names a side and brings its pages; a
 * tap turns the page, then moves to the next row, and after the last one hides the dialogue.
 */
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tests.Tutorial.Overlay;

/// <summary>A dialogue group plays row by row in the left or right box, a tap a page, and finishes once.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DialogueTests : TutorialFixture
{
    [Fact]
    public void Rows_of_two_one_and_three_pages_take_six_taps_with_the_hint_while_more_pages_follow()
    {
        BuildScene();
        // The side is matched without regard to case, and an empty side goes to the right box. The
        // pages add up to 2 + 1 + 3 = 6 taps; the rows of the other group must not appear.
        Rows("talk", ("Left", 2), ("", 1), ("LEFT", 3));
        Rows("other", ("left", 1));
        var dialogues = UI.Dialogues!;
        var finished = 0;
        var seen = new List<(string Box, string Page, bool Hint)>();

        UI.ShowConversations("talk", null, () => finished++);
        for (var tap = 0; tap < 6; tap++)
        {
            // Noted before the tap, so the list holds what each tap answered. The hint shows just
            // while the same row has more pages.
            seen.Add(Showing(dialogues));
            dialogues.OnClick();
        }

        Assert.Equal(
            [("Left", "talk_0_1", true), ("Left", "talk_0_2", false), ("Right", "talk_1_1", false),
             ("Left", "talk_2_1", true), ("Left", "talk_2_2", true), ("Left", "talk_2_3", false)],
            seen);
        Assert.Equal(1, finished);
        Assert.False(dialogues.SceneObject.ActiveSelf);
        Assert.Null(dialogues.Current);
        // A tap after the end must not run the callback again.
        dialogues.OnClick();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_finger_points_at_the_showing_box_and_a_hidden_box_drops_what_its_slot_held()
    {
        BuildScene();
        Rows("talk", ("left", 1), ("right", 1));
        var dialogues = UI.Dialogues!;
        var custom = Build("""{ "name": "Custom", "rect": { "position": [300, 300], "size": [80, 80] } }""");
        var slot = dialogues.Left!.Transform.Find("CharacterSlot")!;
        // Put into the left box's slot by hand, so the change to the right box has something to
        // clear.
        custom.Transform.SetParent(slot, false);

        UI.ShowConversations("talk", null, null);
        // The finger stands one unit off the box's marker on each axis; X is checked here and Y
        // after the change of box.
        Assert.Equal(dialogues.Left!.FingerPos!.Position.X + 1, UI.Finger!.RectArea.Position.X, 3);
        dialogues.OnClick();
        Engine.Step();

        Assert.Same(dialogues.Right, dialogues.Current);
        Assert.Equal(0, slot.ChildCount);
        Assert.Equal(dialogues.Right!.FingerPos!.Position.Y + 1, UI.Finger!.RectArea.Position.Y, 3);
        UI.HideFinger();
        UI.ShowFingerActive(180);
        Assert.Equal(180, UI.Finger!.RectArea.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no-such-group")]
    public void An_empty_or_unknown_group_finishes_at_once(string group)
    {
        BuildScene();
        Rows("talk", ("left", 1));
        var finished = 0;

        UI.ShowConversations(group, null, () => finished++);

        // No frame is stepped, so the callback must run inside ShowConversations itself.
        Assert.Equal(1, finished);
        Assert.False(UI.Dialogues!.SceneObject.ActiveSelf);
    }

    private static (string, string, bool) Showing(Conversations dialogues)
    {
        var box = dialogues.Current!;
        return (box.SceneObject.Name, box.RichText!.text, box.NextHint!.ActiveSelf);
    }
}

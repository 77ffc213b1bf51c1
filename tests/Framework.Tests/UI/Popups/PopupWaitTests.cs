using Dunmoor.Engine.Animation;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Framework.Tests.UI.Popups;

/// <summary>A popup's appearance and leaving, waited for without a routine.</summary>
[Collection(UiCollection.Name)]
public class PopupWaitTests
{
    // Appear and disappear states with clips over the whole popup, as the game's popups have.
    private static AnimatorController Controller(float appear, float disappear) => AnimatorController.Parse($$"""
        { "name": "Popup", "layers": [ { "name": "Base", "defaultState": "Hidden", "states": [
            { "name": "Hidden", "clip": { "length": 0, "tracks": [ { "path": "", "property": "groupAlpha", "keys": [ { "time": 0, "value": 0 } ] } ] } },
            { "name": "{{PopupHost.DefaultPopupAppearAnimName}}", "clip": { "length": {{appear}}, "tracks": [
                { "path": "", "property": "localScale", "keys": [ { "time": 0, "value": [0.6, 0.6, 1] }, { "time": {{appear}}, "value": [1, 1, 1] } ] },
                { "path": "", "property": "groupAlpha", "keys": [ { "time": 0, "value": 0 }, { "time": {{appear}}, "value": 1 } ] } ] },
              "transitions": [ { "to": "Shown", "hasExitTime": true, "exitTime": 1 } ] },
            { "name": "Shown", "length": 1, "loop": true },
            { "name": "{{PopupHost.DefaultPopupDisappearAnimName}}", "clip": { "length": {{disappear}}, "tracks": [
                { "path": "", "property": "groupAlpha", "keys": [ { "time": 0, "value": 1 }, { "time": {{disappear}}, "value": 0 } ] } ] } } ] } ] }
        """, "popup-wait-test");

    private static int FramesUntil(PopupFixture f, Func<bool> done)
    {
        var frames = 0;
        for (; frames < 200 && !done(); frames++) f.Host.Step();
        return frames;
    }

    [Fact]
    public void A_cached_popup_shown_and_closed_again_takes_the_same_frames_and_allocates_nothing_after_the_first_time()
    {
        using var f = new PopupFixture();
        f.PopupHost.DefaultAnimatorController = Controller(0.3f, 0.2f);
        // Reading the back key costs the input layer nothing, with no popup to take it.
        f.BackKey();
        var key = GC.GetAllocatedBytesForCurrentThread();
        f.BackKey();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - key);
        var made = new long[3];
        var frames = new (int Appear, int Leave)[3];
        for (var round = 0; round < made.Length; round++)
        {
            // Stepped in plain loops: a condition's closure would be counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var popup = PopupHost.Show<CachedPopup>()!;
            for (; frames[round].Appear < 200 && !popup.IsIdle; frames[round].Appear++) f.Host.Step();
            f.BackKey();
            for (; frames[round].Leave < 200 && f.PopupHost.InvisiblePopups.Count == 0; frames[round].Leave++) f.Host.Step();
            made[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The appearance ends 0.3 s (9 frames) after the first frame, which enters its state; the leaving 0.2 s after
        // the frame that reads the key, whose close enters the disappear state in that same frame.
        Assert.Equal((10, 6), frames[0]);
        Assert.Equal([frames[0], frames[0]], frames[1..]);
        Assert.Equal([0, 0], made[1..]);
    }

    [Fact]
    public void A_popup_closed_while_appearing_and_shown_again_before_that_appearance_would_have_ended_appears_for_its_whole_length()
    {
        using var f = new PopupFixture();
        f.PopupHost.DefaultAnimatorController = Controller(1f, 0.1f);
        var popup = PopupHost.Show<CachedPopup>()!;
        f.Host.Step(3);
        popup.Close();
        FramesUntil(f, () => f.PopupHost.InvisiblePopups.Count == 1);

        // The first appearance's end (about frame 31) is still to come when the popup shows again.
        PopupHost.Show<CachedPopup>();
        var reshown = FramesUntil(f, () => popup.IsIdle);
        popup.Close();
        FramesUntil(f, () => f.PopupHost.InvisiblePopups.Count == 1);
        PopupHost.Show<CachedPopup>();
        var plain = FramesUntil(f, () => popup.IsIdle);

        Assert.Equal(plain, reshown);
        Assert.InRange(plain, 30, 32);
    }
}

/*
 * Checks where the shade goes, which popup the back key closes, and how a popup behaves while it
 * is appearing or leaving. The shade is one object that moves between its home under the root and
 * the blocking popups, so the tests follow its parent. Tests of timing use the animated fixture,
 * whose states last 0.5 s, and step frames to land before or after the end of a state. The last
 * test replaces the fixture's host to check that a scene load closes popups once.
 */
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Framework.Tests.UI.Popups;

/// <summary>
/// Counts each call to Close, including a repeated one that the base would ignore, so a double
/// close by the host shows up.
/// </summary>
public sealed class CountingClosePopup : Popup
{
    public int Closes { get; private set; }

    public override void Close()
    {
        Closes++;
        base.Close();
    }
}

[Collection(UiCollection.Name)]
public class ShadeAndBackKeyTests
{
    [Fact]
    public void The_shade_sits_under_the_topmost_blocking_popup_and_goes_home_with_the_last()
    {
        using var f = new PopupFixture();
        var a = PopupHost.Show<BlockingA>()!;
        var b = PopupHost.Show<BlockingB>()!;

        Assert.Same(b.Transform, f.Shade.Parent);
        // As first child the shade lies behind the popup's own content, and inside popup b it
        // covers the popups below.
        Assert.Equal(0, f.Shade.GetSiblingIndex());
        Assert.True(f.Shade.SceneObject.ActiveSelf);
        Assert.True(PopupHost.Blocking);

        b.Close();
        // The shade has moved down within the Close call, before any frame runs.
        Assert.Same(a.Transform, f.Shade.Parent);
        Assert.Equal(0, f.Shade.GetSiblingIndex());

        a.Close();
        f.Host.Step();
        Assert.Same(f.Root, f.Shade.Parent);
        Assert.False(f.Shade.SceneObject.ActiveSelf);
        // Popup a was destroyed in this frame. The shade survives because it left the popup first;
        // a child would have gone with its parent.
        Assert.True(f.Shade.IsAlive);
    }

    [Fact]
    public void Closing_a_lower_blocking_popup_leaves_the_shade_under_the_top_one()
    {
        using var f = new PopupFixture();
        var a = PopupHost.Show<BlockingA>()!;
        var b = PopupHost.Show<BlockingB>()!;

        a.Close();

        Assert.Same(b.Transform, f.Shade.Parent);
        Assert.Equal([b], f.PopupHost.BlockingPopupsOf(BlockingType.Shade));
    }

    [Fact]
    public void The_back_key_closes_the_topmost_popup_that_accepts_it_and_nothing_else()
    {
        using var f = new PopupFixture();
        var a = PopupHost.Show<BlockingA>()!;     // closes with the back key
        var b = PopupHost.Show<BlockingB>()!;     // does not

        // B is on top but does not accept the key, so it is passed over and A below it closes. The
        // second press finds no popup that accepts it.
        f.BackKey();
        Assert.False(a.IsAlive);
        Assert.Equal([b], f.PopupHost.VisiblePopups);

        f.BackKey();
        Assert.True(b.IsAlive);
        Assert.Equal([b], f.PopupHost.VisiblePopups);
    }

    [Fact]
    public void The_back_key_stops_at_the_first_popup_from_the_top()
    {
        using var f = new PopupFixture();
        var lower = PopupHost.Show<CachedPopup>()!;
        var upper = PopupHost.Show<BlockingA>()!;

        // Both popups accept the key, yet one press closes only the upper one.
        f.BackKey();

        Assert.False(upper.IsAlive);
        Assert.Equal([lower], f.PopupHost.VisiblePopups);
    }

    [Fact]
    public void An_animated_popup_keeps_its_buttons_off_until_its_appear_state_has_played()
    {
        using var f = new PopupFixture(animated: true);
        var popup = PopupHost.Show<PlainPopup>()!;
        var button = PopupFixture.ButtonOf(popup);

        // The appearance ends at about frame 16: 15 frames for 0.5 s after the one that enters the
        // state. Frame 10 is inside it and frame 20 is past it.
        f.Host.Step(10);
        Assert.True(popup.IsAppearing);
        Assert.False(button.Enabled);

        f.Host.Step(10);
        Assert.True(popup.IsIdle);
        Assert.True(button.Enabled);
    }

    [Fact]
    public void Closing_during_the_appearance_never_turns_the_buttons_back_on_nor_disappears_twice()
    {
        using var f = new PopupFixture(animated: true);
        var popup = PopupHost.Show<BlockingA>()!;
        var button = PopupFixture.ButtonOf(popup);
        f.Host.Step(3);

        popup.Close();
        // The appear wait would have ended at about frame 16, the disappearance at about frame 19.
        for (var i = 0; i < 40 && popup.IsAlive; i++)
        {
            Assert.False(button.Enabled);
            Assert.True(popup.IsDisappearing);
            // Closing again in each frame must not restart the leaving. The limit of 40 frames
            // ends the loop if the popup never goes, and the asserts below then fail.
            popup.Close();
            f.Host.Step();
        }
        // Runs on past the removal, so that a wait left over from the appearance would have time
        // to show its effect.
        f.Host.Step(20);

        Assert.Equal(1, popup.Disappeared);
        Assert.False(popup.IsAlive);
        Assert.True(PopupHost.Empty);
        Assert.False(f.Shade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_popup_closed_while_inactive_stays_disappearing_and_listed()
    {
        using var f = new PopupFixture();
        var popup = PopupHost.Show<PlainPopup>()!;
        // The leaving does not complete while the object is inactive, so the popup is neither
        // destroyed nor taken off the list.
        popup.SceneObject.SetActive(false);

        popup.Close();
        f.Host.Step();

        Assert.True(popup.IsDisappearing);
        Assert.Equal([popup], f.PopupHost.VisiblePopups);
    }

    [Fact]
    public void Loading_a_scene_closes_the_popups_once_however_many_hosts_were_made()
    {
        using var f = new PopupFixture(animated: true);
        // The first host must be gone before the second is made, and its controller and templates
        // go with it, so the second gets its own below.
        SceneObject.DestroyNow(f.PopupHost.SceneObject);
        var kept = new PopupFixture.Second(f);
        kept.PopupHost.DefaultAnimatorController = PopupFixture.Controller(0.5f);
        // The host and its popups have to outlive the load for the popup's counters to be read
        // afterwards.
        SceneObject.KeepAcrossLoads(kept.PopupHost.SceneObject);
        kept.PopupHost.AddPopupTemplates([PopupTemplate.FromAsset(
            Dunmoor.Engine.Templates.TemplateAsset.Parse(PopupFixture.TemplateJson(nameof(CountingClosePopup)), "counting"), out _)]);
        var popup = PopupHost.Show<CountingClosePopup>()!;
        SceneManager.Register("Empty", _ => { });

        SceneManager.LoadScene("Empty");
        f.Host.Step();

        Assert.Equal(1, popup.Closes);
        // One frame into a 0.5 s disappearance, the popup is still leaving.
        Assert.True(popup.IsDisappearing);
    }
}

/*
 * Plays the comic popup to its end, by taps and by itself, and watches the animator's state name
 * and the number of Ended events. The constructor opens the popup for each test, as xUnit makes a
 * new instance per test, so the count of endings starts at zero. Taps go straight to the popup's
 * handler, and a few frames must pass before the animator shows their effect.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Meta.Comic;

namespace Dunmoor.Game.Tests.Meta.Comic;

[Collection(GameStateCollection.Name)]
public sealed class ComicTests : MetaFixture
{
    private readonly ComicPopup comic;
    private readonly Animator animator;
    private int ended;

    public ComicTests()
    {
        StartHost();
        comic = PopupHost.Show<ComicPopup>()!;
        comic.Ended += () => ended++;
        animator = comic.Transform.Find("Comic")!.SceneObject.GetComponent<Animator>()!;
    }

    private string State => animator.GetCurrentStateInfo(0).Name;

    [Fact]
    public void Each_tap_shows_the_next_panel_and_the_end_closes_the_comic_once()
    {
        Assert.True(Engine.StepUntil(() => State == "Comic1", 30));
        Engine.Step(3);
        comic.OnScreenTapped();
        Engine.Step(2);
        Assert.Equal("Comic2", State);
        Assert.True(comic.Transform.Find("Comic/Panel2")!.SceneObject.ActiveSelf);
        Assert.False(comic.Transform.Find("Comic/Panel1")!.SceneObject.ActiveSelf);
        comic.OnScreenTapped();
        Engine.Step(2);
        Assert.Equal("Comic3", State);
        comic.OnScreenTapped();
        Engine.Step(2);
        // The third tap finds no further panel, so the state stays at Comic3 until the comic ends.
        Assert.Equal("Comic3", State);

        Assert.True(Engine.StepUntil(() => ended > 0, 150));
        // These extra frames would reveal a second Ended event, which stopping at the first could
        // not.
        Engine.Step(60);
        Assert.Equal(1, ended);
        Assert.Null(PopupHost.Get<ComicPopup>());
    }

    [Fact]
    public void A_tap_on_no_panel_stops_the_taps_but_the_comic_still_plays_through_by_itself()
    {
        Engine.Step();
        Assert.Equal("Intro", State);
        comic.OnScreenTapped();
        // The tap during Intro leaves the index at 4, and from then on a tap on Comic1 moves
        // nothing.
        Assert.Equal(4, comic.CurrentFrameIndex);
        Assert.True(Engine.StepUntil(() => State == "Comic1", 30));
        comic.OnScreenTapped();
        Engine.Step(5);
        Assert.Equal("Comic1", State);

        Assert.True(Engine.StepUntil(() => State == "Comic2", 120));
        Assert.True(Engine.StepUntil(() => ended > 0, 250));
        Assert.Equal(1, ended);
    }
}

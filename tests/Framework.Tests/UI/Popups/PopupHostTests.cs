/*
 * Checks how the popup host shows, finds, orders, parks and destroys popups. Each test builds a
 * PopupFixture, acts through the static PopupHost calls, and compares the host's visible and
 * parked lists with the counters kept on the popups. Showing, closing and the lookups answer at
 * once, while starting a popup and destroying a closed one need a frame, hence the Host.Step calls
 * between acting and asserting. The tests share the UiCollection, because the static calls reach
 * one current host.
 */
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Framework.Tests.UI.Popups;

[Collection(UiCollection.Name)]
public class PopupHostTests
{
    [Fact]
    public void Show_twice_gives_two_popups_and_single_brings_the_first_back_on_top()
    {
        using var f = new PopupFixture();
        var first = PopupHost.Show<PlainPopup>()!;
        var second = PopupHost.Show<PlainPopup>("content")!;

        Assert.NotSame(first, second);
        Assert.Equal("content", second.Content);
        Assert.Equal([first, second], f.PopupHost.VisiblePopups);

        // Asks for a single instance while two are open. The earlier one is picked and moved to
        // the last sibling place, which is the top, and it is not initialised again, so Inits
        // stays 1.
        var again = PopupHost.Show<PlainPopup>(true);

        Assert.Same(first, again);
        Assert.Equal(1, first.Inits);
        Assert.Same(first, PopupHost.TopPopup);
        Assert.Same(first.Transform, f.Root.GetChild(f.Root.ChildCount - 1));
    }

    [Fact]
    public void A_cached_popup_built_ahead_waits_parked_unstarted_and_its_first_showing_takes_and_starts_it()
    {
        using var f = new PopupFixture();
        // True means that the request was accepted. Later calls return false, both while the built
        // popup is parked and while it is open.
        Assert.True(f.PopupHost.BuildAhead(typeof(CachedPopup)));
        f.Host.Step();

        var parked = Assert.IsType<CachedPopup>(Assert.Single(f.PopupHost.InvisiblePopups));
        Assert.True(PopupHost.Empty);
        Assert.False(parked.SceneObject.ActiveInHierarchy);
        // Neither hook has run: Init belongs to the showing, and Start waits until the popup is
        // active in the hierarchy, which it is not below the inactive parking panel.
        Assert.Equal((0, 0), (parked.Inits, parked.Starts));
        Assert.False(f.PopupHost.BuildAhead(typeof(CachedPopup)));

        var shown = PopupHost.Show<CachedPopup>();
        // Init has run inside Show, but Start needs this frame.
        f.Host.Step();

        Assert.Same(parked, shown);
        Assert.Equal((1, 1), (parked.Inits, parked.Starts));
        Assert.Empty(f.PopupHost.InvisiblePopups);
        Assert.False(f.PopupHost.BuildAhead(typeof(CachedPopup)));
    }

    [Fact]
    public void A_popup_not_kept_when_closed_or_without_a_template_is_not_built_ahead()
    {
        using var f = new PopupFixture();

        Assert.False(f.PopupHost.BuildAhead(typeof(PlainPopup)));
        Assert.False(f.PopupHost.BuildAhead(typeof(UnregisteredPopup)));
        f.Host.Step();

        Assert.Empty(f.PopupHost.InvisiblePopups);
        // The exact type test keeps an instance of a subclass, such as DerivedPopup, from counting
        // as a PlainPopup.
        Assert.DoesNotContain(SceneObject.FindAll<PlainPopup>(), p => p.GetType() == typeof(PlainPopup));
    }

    [Fact]
    public void A_cached_popup_is_parked_on_close_and_comes_back_as_the_same_object_initialised_again()
    {
        using var f = new PopupFixture();
        var popup = PopupHost.Show<CachedPopup>()!;
        popup.Close();
        f.Host.Step();

        Assert.True(popup.IsAlive);
        Assert.Equal([popup], f.PopupHost.InvisiblePopups);
        Assert.True(PopupHost.Empty);
        Assert.False(popup.SceneObject.ActiveInHierarchy);

        var again = PopupHost.Show<CachedPopup>();

        Assert.Same(popup, again);
        // Unlike bringing an open popup forward, taking one out of parking runs Init again: once
        // for each of the two showings.
        Assert.Equal(2, popup.Inits);
        Assert.Empty(f.PopupHost.InvisiblePopups);
        Assert.Same(f.Root, popup.Transform.Parent);
        Assert.True(popup.IsIdle);
        Assert.True(PopupFixture.ButtonOf(popup).Enabled);
    }

    [Fact]
    public void A_cached_popup_shown_again_plays_its_appearance_again_with_the_animator_state_it_kept()
    {
        using var f = new PopupFixture();
        // Set before the first Show so that the popup gets this controller, whose appear state
        // carries a counting behaviour. Each state lasts 15 frames, so the 30 steps below leave
        // ample room for it to end.
        f.PopupHost.DefaultAnimatorController = new AnimatorController("Test",
        [
            new AnimatorLayer("Base", [
                new AnimatorState("Idle", null, 1f, loop: true),
                new AnimatorState(PopupHost.DefaultPopupAppearAnimName, null, 0.5f, behaviours: [new AppearCount()]),
                new AnimatorState(PopupHost.DefaultPopupDisappearAnimName, null, 0.5f),
            ]),
        ]);
        AppearCount? kept = null;
        for (var round = 1; round <= 3; round++)
        {
            var popup = PopupHost.Show<CachedPopup>()!;
            f.Host.Step(30);
            var count = Assert.Single(popup.GetComponent<Animator>()!.GetBehaviours<AppearCount>());
            // The instance from round one is the reference. An animator that rebuilt its state on
            // being shown again would give a new behaviour counting from 1, and would fail both
            // the identity check and the count of 2 in round two.
            kept ??= count;
            Assert.Same(kept, count);
            Assert.Equal(round, count.Entered);
            Assert.True(popup.IsIdle, "the popup did not finish appearing");
            popup.Close();
            f.Host.Step(30);
            Assert.Equal([popup], f.PopupHost.InvisiblePopups);
        }
    }

    /// <summary>
    /// Counts entries into the state it is attached to, so each replay of the appearance adds one.
    /// </summary>
    private sealed class AppearCount : StateBehaviour
    {
        public int Entered { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => Entered++;
    }

    [Fact]
    public void The_lookups_answer_without_allocating_and_a_parked_popup_is_not_open()
    {
        using var f = new PopupFixture();
        var plain = PopupHost.Show<PlainPopup>()!;
        var cached = PopupHost.Show<CachedPopup>()!;
        cached.Close();
        f.Host.Step();
        // Each lookup is called once before measuring, which keeps one-off allocations of a first
        // call out of the count and also records the answers to check later.
        var answers = (PopupHost.IsOpen<PlainPopup>(), PopupHost.IsOpen<CachedPopup>(), PopupHost.Get(typeof(PlainPopup)), PopupHost.Get(typeof(CachedPopup)),
            PopupHost.TopPopup, PopupHost.Blocking, PopupHost.HasIsWaitClose());

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // The && chain stops at the first false operand, so each one has to hold for the later
            // lookups to run. The tuple check after the loop confirms most of these answers.
            _ = PopupHost.IsOpen<PlainPopup>() && PopupHost.Get(typeof(CachedPopup)) == null && PopupHost.TopPopup != null && PopupHost.Blocking == answers.Item6 && PopupHost.HasIsWaitClose();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((true, false, (Popup?)plain, (Popup?)null, (Popup?)plain), (answers.Item1, answers.Item2, answers.Item3, answers.Item4, answers.Item5));
        // No CachedPopup is open, so asking for a single one takes the parked instance instead of
        // building another.
        Assert.Same(cached, PopupHost.Show<CachedPopup>(single: true));
    }

    [Fact]
    public void A_popup_that_is_not_cached_is_destroyed_at_the_end_of_the_frame_it_closed_in()
    {
        using var f = new PopupFixture();
        var closed = new List<Popup>();
        f.PopupHost.OnPopupClosed += closed.Add;
        var popup = PopupHost.Show<PlainPopup>()!;

        popup.Close();
        // A second close has no effect: the disappearance and the event have both happened once,
        // inside the first call and before any frame.
        popup.Close();
        Assert.Equal(1, popup.Disappeared);
        Assert.Equal([popup], closed);
        f.Host.Step();

        Assert.False(popup.IsAlive);
        Assert.True(PopupHost.Empty);
    }

    [Fact]
    public void A_class_without_a_template_logs_an_error_and_shows_nothing()
    {
        using var f = new PopupFixture();
        // Capturing has to start before Show, which writes the error while it runs.
        using var log = EngineLog.Capture();

        Assert.Null(PopupHost.Show<UnregisteredPopup>());
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains(nameof(UnregisteredPopup)));
        Assert.True(PopupHost.Empty);
        Assert.Null(PopupHost.GetPopupTemplate<UnregisteredPopup>());
    }

    [Fact]
    public void IsOpen_wants_the_exact_class_while_Get_takes_a_derived_one()
    {
        using var f = new PopupFixture();
        var derived = PopupHost.Show<DerivedPopup>()!;

        // The three lookups differ: IsOpen<T> and Get(Type) compare the exact class, while Get<T>
        // also accepts a subclass.
        Assert.False(PopupHost.IsOpen<PlainPopup>());
        Assert.Same(derived, PopupHost.Get<PlainPopup>());
        Assert.Null(PopupHost.Get(typeof(PlainPopup)));
        // A plain open popup is enough for HasIsWaitClose, whereas Blocking needs a popup with a
        // blocking type.
        Assert.True(PopupHost.HasIsWaitClose());
        Assert.False(PopupHost.Blocking);
    }

    [Fact]
    public void BringToFront_places_one_popup_directly_above_another()
    {
        using var f = new PopupFixture();
        var a = PopupHost.Show<BlockingA>()!;
        PopupHost.Show<PlainPopup>();
        var b = PopupHost.Show<BlockingB>()!;
        var top = PopupHost.Show<CachedPopup>()!;

        // The first type argument is moved and the second is the target. The order from the bottom
        // goes from A, Plain, B, Cached to Plain, B, A, Cached, so A lands above B yet stays below
        // the top popup.
        PopupHost.BringToFront<BlockingA, BlockingB>();

        Assert.Equal(b.Transform.GetSiblingIndex() + 1, a.Transform.GetSiblingIndex());
        Assert.Equal(top.Transform.GetSiblingIndex() - 1, a.Transform.GetSiblingIndex());
        // The visible list has to follow the sibling order, so the same neighbour relation is
        // checked there too.
        var list = f.PopupHost.VisiblePopups.ToList();
        Assert.Equal(list.IndexOf(b) + 1, list.IndexOf(a));
    }
}

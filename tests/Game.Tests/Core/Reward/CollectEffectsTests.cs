/*
 * Checks the reward fly-in from launch to landing: number of icons, burst, staggered departure,
 * completion, reuse of icons and allocation. A test registers a FakeSlot with the reward manager
 * when the icons need a counter to fly to, starts a flight, and steps the engine frame by frame.
 * It then reads the popup's Shows, the icons in flight, and Hides, the spares, or the landings and
 * refreshes the slot has counted. Stepping is what moves a flight on, so the frame counts stand
 * for seconds at 30 frames a second.
 */
using System.Numerics;
using Dunmoor.Engine.App;
using Dunmoor.Engine.Scenes;
using Dunmoor.Framework.UI.Sound;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Tests.Meta;

namespace Dunmoor.Game.Tests.Core.Reward;

[Collection(GameStateCollection.Name)]
public sealed class CollectEffectsTests : MetaFixture
{
    /// <summary>
    /// The length of one frame in seconds, used to turn frame counts into times and to set their
    /// tolerance.
    /// </summary>
    private const float Frame = 1f / 30;

    public CollectEffectsTests() => StartHost();

    private static ItemData Gold(GameBigInteger count) => new("GOLD", count, EItemType.Currency);

    /// <summary>
    /// The popup is fetched after the play call, which is what opens it. It stays the same object
    /// across flights, so a test may keep reading its lists after a second one.
    /// </summary>
    private CollectEffectsPopup Fly(GameBigInteger count, Vector3 start, Action? completed = null)
    {
        CollectEffectsPopup.PlayItemEfect(Gold(count), start, completed);
        return Framework.UI.Popups.PopupHost.Get<CollectEffectsPopup>()!;
    }

    private static Vector2 At(CollectEffectItem icon) => icon.UIRect!.AnchoredPosition;

    /// <summary>
    /// An amount below one still shows one icon, and a million is held at ten.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 1)]
    [InlineData(3.0, 3)]
    [InlineData(1_000_000.0, 10)]
    public void A_fly_in_shows_one_to_ten_icons_whatever_the_amount(double amount, int icons)
    {
        var popup = Fly(new GameBigInteger(amount), Vector3.Zero);
        Engine.Step(2);
        Assert.Equal(icons, popup.Shows.Count);
    }

    [Fact]
    public void Ten_icons_burst_in_the_nine_directions_and_the_tenth_stays_at_the_start()
    {
        // No counter: the icons fly back to the world origin, where they started, so their directions stay.
        var popup = Fly(new GameBigInteger(10), Vector3.Zero);
        // Nine frames are 0.3 s, just past the 0.25 s burst, so each of the nine icons has moved
        // away from the start.
        Engine.Step(9);
        var icons = popup.Shows;
        // The tenth icon does not burst, so its place serves as the centre the others are measured
        // from.
        var start = At(icons[9]);
        var angles = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            var offset = At(icons[i]) - start;
            Assert.True(offset.Length() > 1f, $"icon {i} did not burst");
            var degrees = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
            // Atan2 gives angles from -180 to 180. Adding 360 and taking the remainder brings them
            // into 0 to 359, so -40 becomes 320, and rounding first absorbs float error.
            angles.Add(((int)MathF.Round(degrees) + 360) % 360);
        }
        // Nine directions share the circle, 360 / 9 = 40 degrees apart. They are sorted because
        // which icon takes which direction does not matter here.
        Assert.Equal([0, 40, 80, 120, 160, 200, 240, 280, 320], angles.Order());
        Engine.Step(40);
        Assert.Empty(popup.Shows);
    }

    [Fact]
    public void Icons_leave_one_after_another_the_last_0_45_s_after_the_first_and_a_single_icon_flies_straight()
    {
        var slot = new FakeSlot(new Vector3(400, 900, 0));
        GlobalContext.GetInstance().RewardManager.AddEffectSlot(slot);
        var popup = Fly(new GameBigInteger(10), Vector3.Zero);
        Engine.Step(1);
        // A copy, so the icons can still be followed after they land and leave Shows.
        var icons = popup.Shows.ToArray();
        var resting = new int[10];
        // Counts still frames since an icon last moved. The count is passed to resting only when
        // it moves again, and just the first rest is kept.
        var pending = new int[10];
        // -1 marks an icon that has not moved yet; its waiting before the first move is not
        // counted as a rest.
        var firstMove = Enumerable.Repeat(-1, 10).ToArray();
        var last = icons.Select(At).ToArray();
        for (var frame = 0; frame < 45; frame++)
        {
            Engine.Step();
            for (var i = 0; i < 10; i++)
            {
                var now = At(icons[i]);
                // The small threshold keeps float noise from counting as movement.
                var moved = Vector2.Distance(now, last[i]) > 0.01f;
                if (moved && firstMove[i] < 0) firstMove[i] = frame;
                // A rest counts once the icon moves again: the stop after landing is not a rest.
                if (!moved && firstMove[i] >= 0) pending[i]++;
                if (moved && pending[i] > 0 && resting[i] == 0) resting[i] = pending[i];
                if (moved) pending[i] = 0;
                last[i] = now;
            }
        }
        // Icons 1 to 8 rest 0.05 s per icon before them once the burst ends; the tenth, which does not burst,
        // leaves 0.45 s after the first, which leaves when the authored 0.25 s burst ends.
        for (var i = 1; i < 9; i++) Assert.InRange(resting[i] * Frame, i * 0.05f - 1.5f * Frame, i * 0.05f + 1.5f * Frame);
        // The first icon's first move is the start of its burst, so the gap is the 0.25 s burst
        // plus 0.45 s, or 0.70 s. The slack of one and a half frames is 0.05 s either way, since
        // movement is seen only at whole frames.
        Assert.InRange((firstMove[9] - firstMove[0]) * Frame, 0.70f - 1.5f * Frame, 0.70f + 1.5f * Frame);
        Engine.Step(20);
        Assert.Equal(10, slot.Landed);
        // Ten landings but one refresh: the counter refreshes once for a flight, not once for each
        // icon.
        Assert.Equal(1, slot.Refreshed);

        var start = new Vector3(100, 100, 0);
        var single = Fly(new GameBigInteger(1), start);
        Engine.Step(2);
        var icon = single.Shows.Single();
        // Has length one, so the length of its cross product with the icon's offset is directly
        // the icon's distance from the line.
        var line = Vector3.Normalize(slot.GetPosition() - start);
        for (var frame = 0; frame < 14; frame++)
        {
            Engine.Step();
            var along = icon.Transform.Position - start;
            Assert.True(Vector3.Cross(line, along).Length() < 0.5f, $"frame {frame}: off the straight line by {Vector3.Cross(line, along).Length()}");
        }
    }

    [Fact]
    public void A_fly_in_under_way_makes_nothing_to_its_landings_and_its_counters_refresh()
    {
        var slot = new FakeSlot(new Vector3(400, 900, 0));
        GlobalContext.GetInstance().RewardManager.AddEffectSlot(slot);
        long made = 0;
        for (var flight = 1; flight <= 3; flight++)
        {
            Fly(new GameBigInteger(10), Vector3.Zero);
            // Two frames let the launch finish before counting begins; this test measures the part
            // from flight to refresh.
            Engine.Step(2);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Ends at this flight's refresh, or after 60 frames so that a flight that never lands
            // fails the check below instead of hanging.
            for (var frame = 0; frame < 60 && slot.Refreshed < flight; frame++) Engine.Step();
            // Overwritten by each flight, so the final check sees the third alone and the first
            // two serve as warm-up.
            made = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(flight, slot.Refreshed);
        }

        Assert.Equal(30, slot.Landed);
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_whole_fly_in_after_the_first_makes_nothing_from_its_start_to_its_refresh_its_landing_sounds_included()
    {
        // Each landing plays its sound, as a real counter's does.
        var slot = new FakeSlot(new Vector3(400, 900, 0)) { LandingSound = "se_coin" };
        GlobalContext.GetInstance().RewardManager.AddEffectSlot(slot);
        // Made once outside the measured stretch, because building the item and its number
        // allocates.
        var gold = Gold(new GameBigInteger(10));
        SoundController.SetData([Sound("se_coin")]);
        Engine.Step(2);
        var made = new long[4];
        for (var flight = 0; flight < made.Length; flight++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            CollectEffectsPopup.PlayItemEfect(gold, Vector3.Zero);
            // Flights count from 0 here, so flight 0 waits for the first refresh; hence the
            // comparison with "or equal".
            for (var frame = 0; frame < 60 && slot.Refreshed <= flight; frame++) Engine.Step();
            made[flight] = GC.GetAllocatedBytesForCurrentThread() - before;
            Engine.Step();
        }

        Assert.Equal(4, slot.Refreshed);
        Assert.Equal(40, slot.Landed);
        // The first flights make the landing sounds' objects and their lists' room.
        Assert.Equal([0, 0], made[2..]);
    }

    [Fact]
    public void Two_fly_ins_under_way_at_once_for_the_first_time_make_nothing_to_their_landings_as_their_icons_come_back()
    {
        var slot = new FakeSlot(new Vector3(400, 900, 0));
        GlobalContext.GetInstance().RewardManager.AddEffectSlot(slot);
        // One fly-in alone first: the code has run and ten spares are made.
        Fly(new GameBigInteger(10), Vector3.Zero);
        for (var frame = 0; frame < 60 && slot.Refreshed < 1; frame++) Engine.Step();

        // The second batch makes ten more icons as it launches; twenty come back to the spares.
        Fly(new GameBigInteger(10), Vector3.Zero);
        Fly(new GameBigInteger(10), Vector3.Zero);
        Engine.Step(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The lone flight has already refreshed once, so three refreshes mean that both later ones
        // are done.
        for (var frame = 0; frame < 60 && slot.Refreshed < 3; frame++) Engine.Step();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((3, 30), (slot.Refreshed, slot.Landed));
        Assert.Equal(0, made);
    }

    [Fact]
    public void Returning_a_batch_keeps_at_most_21_spares_and_destroys_the_rest()
    {
        var popup = Fly(new GameBigInteger(1), Vector3.Zero);
        // Spares are made ten at a time: the flight used a single icon, yet ten are left when it
        // has landed.
        Engine.Step(40);
        Assert.Equal(10, popup.Hides.Count);
        var batch = new List<CollectEffectItem>();
        // Empties the spares. The two Create calls then add twenty and five more are taken, which
        // leaves 15 spare and 15 shown.
        for (var i = 0; i < 10; i++) batch.Add(popup.GetFreeItem()!);
        popup.Create();
        popup.Create();
        for (var i = 0; i < 5; i++) popup.GetFreeItem();
        Assert.Equal(15, popup.Hides.Count);

        // Ten icons come back to 15 spares: six fill the pool to 21 and the other four are
        // destroyed, while the five taken later stay shown.
        popup.AutoDestroy(batch);
        Engine.Step();
        Assert.Equal(21, popup.Hides.Count);
        Assert.Equal(5, popup.Shows.Count);
        Assert.Equal(4, batch.Count(b => !b.IsAlive));
    }

    [Fact]
    public void Without_a_counter_the_completion_still_runs_once_and_a_failing_one_is_logged_and_leaves_the_pool_usable()
    {
        using var log = EngineLog.Capture();
        var calls = 0;
        var popup = Fly(new GameBigInteger(3), Vector3.One, () =>
        {
            // Thrown after counting, so calls shows that the callback ran. The error must end up
            // in the log and not come out of Engine.Step.
            calls++;
            throw new InvalidOperationException("caller failed");
        });
        Engine.Step(60);
        Assert.Equal(1, calls);
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Error && l.Message.Contains("caller failed", StringComparison.Ordinal));
        Assert.Empty(popup.Shows);
        Assert.Equal(10, popup.Hides.Count);

        var again = 0;
        // Needs all ten spares, so an icon lost by the failed completion would show here. Ending
        // at ten again means none was lost or added.
        Fly(new GameBigInteger(10), Vector3.One, () => again++);
        Engine.Step(60);
        Assert.Equal(1, again);
        Assert.Equal(10, popup.Hides.Count);
    }

    [Fact]
    public void A_counter_is_found_for_its_item_while_it_exists_and_then_no_longer()
    {
        // The item id is authored with spaces around it; the counter must trim it, or the lookup
        // by "GOLD" finds nothing.
        var counter = Build("""
            { "name": "Gold", "components": [ { "type": "CollectEffectSlot", "itemType": "Currency", "itemId": " GOLD " } ] }
            """);
        var rewards = GlobalContext.GetInstance().RewardManager;
        var found = rewards.GetEffectSlot(Gold(new GameBigInteger(1)));
        Assert.Same(counter.GetComponent<CollectEffectSlot>(), found);
        Assert.Equal("GOLD", found!.GetItemId());
        SceneObject.Destroy(counter);
        // The destroyed counter must have left the registry once this frame has run, so that no
        // later flight is sent to it.
        Engine.Step();
        Assert.Null(rewards.GetEffectSlot(Gold(new GameBigInteger(1))));
    }

    private static MSoundData Sound(string id) => new() { id = id, soundPath = "Sounds/" + id, soundType = ESoundType.SE, soundTime = 0.2f };
}

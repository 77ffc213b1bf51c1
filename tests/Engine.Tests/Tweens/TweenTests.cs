/*
 * Plays tweens and sequences on a HeadlessHost and checks values, callbacks and lifetimes at
 * chosen frames. A step advances a thirtieth of a second, so 15 steps are half a second and
 * expected values follow from frames divided by 30. Tweens made through Tweening or the transform
 * methods need no call to start: stepping the host drives them. Their progress is linear unless
 * SetEase says otherwise, which is why half the time gives half the distance.
 */
using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Tweens;

namespace Dunmoor.Engine.Tests.Tweens;

public class TweenTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void Joined_steps_run_together_and_an_appended_step_starts_after_both()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var seq = Tweening.Sequence()
            .Append(a.LocalMoveTo(new Vector3(30, 0, 0), 1f))
            .Join(b.LocalMoveTo(new Vector3(0, 60, 0), 2f))
            .Append(a.ScaleTo(3f, 1f));

        // The first two steps both begin at 0 s and the longer one ends at 2 s; the appended step
        // runs from 2 s to 3 s.
        Assert.Equal(3f, seq.Duration, 4);
        // At 0.5 s, a is half-way through its one second (15 of 30) and b a quarter through its
        // two (15 of 60).
        host.Step(15);
        Assert.Equal(15f, a.LocalPosition.X, 3);
        Assert.Equal(15f, b.LocalPosition.Y, 3);
        Assert.Equal(1f, a.LocalScale.X, 4);

        host.Step(45); // 2 s: both joined steps done, the third not begun
        Assert.Equal(30f, a.LocalPosition.X, 3);
        Assert.Equal(60f, b.LocalPosition.Y, 3);
        Assert.Equal(1f, a.LocalScale.X, 3);

        // At 2.5 s the growth from 1 to 3 is half done.
        host.Step(15);
        Assert.Equal(2f, a.LocalScale.X, 3);
        // The sequence has 15 frames left, so 20 steps run past its end, where it is killed
        // without a call from the test.
        host.Step(20);
        Assert.Equal(3f, a.LocalScale.X, 4);
        Assert.True(seq.IsKilled);
    }

    [Fact]
    public void Two_back_and_forth_loops_return_to_the_start()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("t").Transform;
        t.LocalPosition = new Vector3(5, 0, 0);
        var completed = 0;
        // Each loop lasts 15 frames: out from 5 to 15, then back. The ease changes the values in
        // between but not the two ends.
        t.LocalMoveTo(new Vector3(15, 0, 0), 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutQuad).OnComplete(() => completed++);

        host.Step(15);
        Assert.Equal(15f, t.LocalPosition.X, 3);
        host.Step(8);
        Assert.InRange(t.LocalPosition.X, 5.1f, 14.9f);
        // Frame 33 is past the end at frame 30. The callback belongs to the whole tween, so two
        // loops still complete once.
        host.Step(10);
        Assert.Equal(5f, t.LocalPosition.X, 4);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// From 0 to 10 three times: Restart begins again at 0 and ends at 10, Incremental adds 10 per
    /// loop and ends at 30, and Yoyo goes out, back and out, ending at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void Loop_kinds_end_where_their_rule_says(LoopType type, int loops, float end)
    {
        using var host = new HeadlessHost();
        var value = 0f;
        Tweening.To(() => value, v => value = v, 10f, 1f).SetLoops(loops, type);
        // The two frames beyond the exact duration keep rounding in the summed time from leaving
        // the last loop unfinished.
        host.Step(30 * loops + 2);
        Assert.Equal(end, value, 3);
    }

    [Fact]
    public void Kill_with_completion_lands_on_the_end_value_and_fires_complete_once()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("o");
        var completes = 0;
        var kills = 0;
        // The nested callback adds 10 and the sequence's own adds 1, so a total of 11 means that
        // each ran exactly once.
        var seq = Tweening.Sequence()
            .Append(obj.Transform.LocalMoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completes += 10))
            .Append(obj.Transform.ScaleTo(2f, 1f))
            .OnComplete(() => completes++)
            .OnKill(() => kills++);
        // After 5 frames only the move has begun. Completing must therefore also carry out the
        // growth, which has not started.
        host.Step(5);

        seq.Kill(complete: true);
        // The second call must change nothing: a killed sequence fires neither callback again.
        seq.Kill(complete: true);
        host.Step(5);

        Assert.Equal(new Vector3(10, 0, 0), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), obj.Transform.LocalScale);
        Assert.Equal(11, completes);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void Kill_without_completion_leaves_the_value_and_fires_no_complete()
    {
        using var host = new HeadlessHost();
        var value = 0f;
        var completes = 0;
        var tween = Tweening.To(() => value, v => value = v, 30f, 1f).OnComplete(() => completes++);
        // Ten of 30 frames bring the value to a third of 30. The 40 steps after the kill would
        // have been enough to finish a live tween.
        host.Step(10);
        tween.Kill();
        host.Step(40);
        Assert.Equal(10f, value, 3);
        Assert.Equal(0, completes);
    }

    [Fact]
    public void A_path_fires_its_waypoint_events_in_order_even_when_one_frame_passes_several()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("p").Transform;
        var seen = new List<int>();
        var points = new[] { new Vector3(10, 0, 0), new Vector3(20, 10, 0), new Vector3(30, 0, 0), new Vector3(40, 10, 0) };
        // The path takes 0.1 s, three frames for four points, so at least one frame has to pass
        // more than one point.
        t.LocalPathTo(points, 0.1f).OnWaypointChange(seen.Add);

        host.Step(1);
        Assert.Equal(0, seen[0]);
        host.Step(5);
        // Four points give five events, because 0 is reported for the start of the path.
        Assert.Equal([0, 1, 2, 3, 4], seen);
        Assert.Equal(points[^1].X, t.LocalPosition.X, 3);
        Assert.Equal(points[^1].Y, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void Callbacks_run_in_their_moments_and_pause_stops_time()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 1f, 1f).SetDelay(0.5f)
            .OnPlay(() => log.Add("play")).OnStart(() => log.Add("start")).OnPause(() => log.Add("pause"))
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // The delay lasts 15 frames, and no callback runs during it, not even the one for play.
        host.Step(10);
        Assert.Empty(log);
        host.Step(10);
        Assert.Equal(["play", "start"], log);
        tween.Pause();
        var held = value;
        // The 25 frames the tween has left would fit in these 30, so an unchanged value shows that
        // the pause holds.
        host.Step(30);
        Assert.Equal(held, value);
        tween.Play();
        host.Step(30);
        // Resuming reports play a second time, but start belongs to the first beginning only.
        // Completion comes before the kill.
        Assert.Equal(["play", "start", "pause", "play", "complete", "kill"], log);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Tweens_die_with_their_target_and_unscaled_tweens_ignore_the_time_scale()
    {
        using var host = new HeadlessHost();
        var doomed = new SceneObject("doomed");
        var completes = 0;
        doomed.Transform.LocalMoveTo(Vector3.One, 1f).OnComplete(() => completes++);
        var scaled = 0f;
        var unscaled = 0f;
        Tweening.To(() => scaled, v => scaled = v, 1f, 1f);
        Tweening.To(() => unscaled, v => unscaled = v, 1f, 1f).SetIgnoreTimeScale();
        host.Runtime.Clock.TimeScale = 0.5f;
        host.Step(2);
        SceneObject.Destroy(doomed);
        host.Step(30);

        Assert.Equal(0, completes);
        // In all 32 frames have passed, about 1.07 s; at half speed the scaled tween has seen 0.53
        // s of its second, while the unscaled one has finished.
        Assert.Equal(32f / 30f * 0.5f, scaled, 3);
        Assert.Equal(1f, unscaled, 4);
    }

    [Fact]
    public void Rotation_goes_the_shortest_way_or_through_full_turns()
    {
        using var host = new HeadlessHost();
        var shortWay = new SceneObject("s").Transform;
        // From 350 to 10 the short way is 20 degrees through 360, so half-way lies at 0; the long
        // way would pass 180.
        shortWay.LocalEulerAngles = new Vector3(0, 0, 350);
        shortWay.LocalRotateTo(new Vector3(0, 0, 10), 1f);
        var full = new SceneObject("f").Transform;
        full.LocalRotateTo(new Vector3(0, 0, 720), 1f, RotateMode.FullTurns);
        host.Step(15);
        // The remainder of a negative angle is negative in C#, so 360 is added and the remainder
        // taken again: -1 becomes 359. An angle near 0 can then appear at either end of the range,
        // hence the two-sided check.
        var z = (shortWay.LocalEulerAngles.Z % 360 + 360) % 360;
        Assert.True(z is > 359f or < 1f, $"half-way angle {z}");
        Assert.Equal(new Vector3(0, 0, 360).Z % 360, (full.LocalEulerAngles.Z % 360 + 360) % 360, 1);
    }

    [Fact]
    public void A_jump_lands_on_every_hop_and_a_zero_length_step_sets_at_once()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("j").Transform;
        // Samples the height at each quarter of two hops: on the ground at 0, a half and 1, and at
        // the full 5 at one and three quarters.
        var hops = Enumerable.Range(0, 5).Select(i => JumpTweener.HopHeight(i / 4f, 5f, 2)).ToArray();
        Assert.Equal([0f, 5f, 0f, 5f, 0f], hops);

        t.LocalJumpTo(new Vector3(10, 0, 0), 5f, 2, 1f);
        // Half the time is the landing between the two hops, so X is half-way and Y is back at 0.
        host.Step(15);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        Assert.Equal(0f, t.LocalPosition.Y, 3);

        var s = new SceneObject("s").Transform;
        s.ScaleTo(4f, 0f);
        host.Step();
        Assert.Equal(4f, s.LocalScale.X);
    }

    [Fact]
    public void A_curve_eases_a_tween()
    {
        using var host = new HeadlessHost();
        // The curve returns to 0, so the tween reaches its target of 8 half-way and finishes at
        // its starting value.
        var curve = new AnimationCurve(new CurveKey(0, 0), new CurveKey(0.5f, 1), new CurveKey(1, 0));
        var value = 0f;
        Tweening.To(() => value, v => value = v, 8f, 1f).SetEase(curve);
        host.Step(15);
        Assert.Equal(8f, value, 3);
        host.Step(16);
        Assert.Equal(0f, value, 3);
    }

    [Fact]
    public void A_kept_sequence_filled_again_with_a_new_end_plays_the_same_values_and_callbacks_as_one_built_now()
    {
        using var host = new HeadlessHost();
        var kept = new SceneObject("kept").Transform;
        var fresh = new SceneObject("fresh").Transform;
        var keptCalls = 0;
        var freshCalls = 0;
        // Paused, as its time is to come from the outer sequence it is nested in.
        var inner = Tweening.Sequence().Paused();
        var move = kept.LocalMoveTo(new Vector3(-50, 0, 0), 0.5f).SetEase(Ease.InOutQuad).SetDelay(0.1f);
        inner.Append(move);
        var grow = kept.ScaleTo(2f, 0.3f);
        var outer = Fill(Tweening.Sequence(), inner, grow, () => keptCalls++);
        // 0.2 s of waiting, 0.1 s of delay, 0.5 s of moving and 0.3 s of growing make 1.1 s, or 33
        // frames, so 40 steps finish it.
        host.Step(40);
        Assert.True(outer.IsKilled);
        Assert.Equal(1, keptCalls);

        // The kept ones go back to their start; the new end replaces the old one.
        kept.LocalPosition = fresh.LocalPosition = new Vector3(5, 5, 0);
        kept.LocalScale = fresh.LocalScale = Vector3.One;
        // Only the outer sequence is cleared and filled again. The inner one still holds move, and
        // both it and grow go back in as the same objects.
        Fill(Tweening.Reuse(outer.Clear()), inner, grow, () => keptCalls++);
        // Set before the first step of the second run, so the whole move heads for the new end.
        move.EndValue = new Vector3(30, 60, 0);
        var built = Tweening.Sequence().Paused();
        built.Append(fresh.LocalMoveTo(new Vector3(30, 60, 0), 0.5f).SetEase(Ease.InOutQuad).SetDelay(0.1f));
        Fill(Tweening.Sequence(), built, fresh.ScaleTo(2f, 0.3f), () => freshCalls++);

        // The running totals are 1, 5, 10, 16, 25 and 40 frames: twice in the wait, twice in the
        // move (frames 9 to 24), once in the growth after the callback, and once after the end.
        foreach (var frames in (ReadOnlySpan<int>)[1, 4, 5, 6, 9, 15])
        {
            host.Step(frames);
            Assert.Equal(fresh.LocalPosition, kept.LocalPosition);
            Assert.Equal(fresh.LocalScale, kept.LocalScale);
            // The kept callback already ran once in the first playing, so it stays one ahead of
            // the fresh one.
            Assert.Equal(freshCalls + 1, keptCalls);
        }
        Assert.Equal(new Vector3(30, 60, 0), kept.LocalPosition);
        Assert.Equal(2, keptCalls);
        Assert.True(outer.IsKilled);
    }

    // A wait, the nested move, a callback and a growth after it.
    private static Sequence Fill(Sequence outer, Sequence inner, Tween grow, Action called) =>
        outer.AppendInterval(0.2f).Append(inner).AppendCallback(called).Append(grow);
}

/*
 * Checks the layer that plays skeletal animations through animator states, by index, and on UI
 * skeletons, plus the FollowAnimation component. Unit builds the usual subject: one object with a
 * SkeletonView of five animations, an Animator whose controller starts in "idle", and a
 * SkeletalAnimator on top. Tests add their own states to it, call Play and step the host where the
 * result only shows after a frame.
 */
using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Framework.UI.Animation;
using EngineController = Dunmoor.Engine.Animation.AnimatorController;
using Record = Dunmoor.Framework.UI.Animation.SkeletalAnimationState.SkeletalAnimationStateEventData;

namespace Dunmoor.Framework.Tests.UI.Animation;

public sealed class SkeletalAnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One root bone is enough, as only names and counts matter: the animations are called a0, a1
    /// and so on, one second each.
    /// </summary>
    private static SkeletonData Skeleton(int animations) => new(
        "five",
        [new BoneData("root", 0, -1, Vector2.Zero, 0f, Vector2.One)],
        [],
        [],
        Enumerable.Range(0, animations).Select(i => new SkeletonAnimation("a" + i, 1f, [], [])).ToList());

    /// <summary>
    /// The layer starts in "idle", so the states passed in must include one of that name; Unit puts
    /// it first.
    /// </summary>
    private static EngineController Controller(params AnimatorState[] states) =>
        new("units", [new AnimatorLayer("Base", states, "idle")]);

    private static AnimatorState State(string name, float length, params StateBehaviour[] behaviours) =>
        new(name, null, length, loop: false, behaviours: behaviours);

    private (SkeletalAnimator Animator, SkeletonView View) Unit(params AnimatorState[] extra)
    {
        var obj = new SceneObject("Unit");
        var view = obj.AddComponent<SkeletonView>();
        view.Data = Skeleton(5);
        obj.AddComponent<Animator>().Controller = Controller([State("idle", 1f), .. extra]);
        return (obj.AddComponent<SkeletalAnimator>(), view);
    }

    /// <summary>
    /// The speed is length divided by maximum, but not below 1. The state lasts 2 seconds: a
    /// maximum of 1 gives speed 2, while a maximum of 3 leaves it at 1 instead of slowing it to two
    /// thirds.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 2f)]
    [InlineData(3.0f, 1f)]
    [InlineData(float.MaxValue, 1f)]
    public void A_state_longer_than_the_maximum_is_sped_up_to_fit_and_its_records_say_so(float maxLength, float speed)
    {
        var (unit, view) = Unit(State("attack", 2f, SkeletalAnimationState.Create("attack", "a2", false, 2f, new Record(0.8f, "launch"))));
        host.Step();

        var records = unit.Play("attack", maxLength)!;
        // The skeleton view is checked only after this frame, in which the animator enters the
        // state.
        host.Step();

        Assert.Equal(speed, unit.Animator!.Speed);
        Assert.Equal(speed, Assert.Single(records).TimeScale);
        Assert.Equal("a2", view.AnimationName);
        Assert.Equal(speed, view.TimeScale);
        // The lookup must return the very record that Play returned, not an equal copy, so both
        // show the same TimeScale.
        Assert.Same(records[0], unit.GetStateEventData("attack", "launch"));
    }

    [Fact]
    public void A_state_without_a_behaviour_gives_null_and_keeps_the_speed_unless_played_plainly()
    {
        var (unit, _) = Unit(State("attack", 2f, SkeletalAnimationState.Create("attack", "a1", false, 2f)), State("hit", 1f));
        // Two seconds squeezed into 0.5 give speed 4. "hit" has no behaviour, so playing it with a
        // maximum returns null and leaves the 4 in place; only the call without a maximum sets the
        // speed back to 1.
        unit.Play("attack", 0.5f);
        Assert.Null(unit.Play("hit", 10f));
        Assert.Equal(4f, unit.Animator!.Speed);
        Assert.Null(unit.Play("hit"));
        Assert.Equal(1f, unit.Animator.Speed);
        Assert.Null(unit.GetStateEventData("attack", "nothing"));
    }

    /// <summary>
    /// An index out of range goes to the nearest wrap point and is not taken modulo the count: with
    /// animations 0 to 4, -1 gives 4, and 7 gives 0, not 2.
    /// </summary>
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(7, 0)]
    [InlineData(2, 2)]
    public void Playing_by_index_wraps_to_the_last_or_the_first(int index, int expected)
    {
        var (_, view) = Unit();
        var (animation, resolved) = view.Play(index, true);
        Assert.Equal(expected, resolved);
        Assert.Equal("a" + expected, animation!.Name);
        Assert.Equal("a" + expected, view.AnimationName);

        // The UI skeleton has its own Play, which must resolve the index in the same way.
        var ui = new SceneObject("Portrait", ui: true).AddComponent<SkeletonGraphic>();
        ui.Data = Skeleton(5);
        Assert.Equal(expected, ui.Play(index, false).Index);
        Assert.Equal("a" + expected, ui.State!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void No_animations_play_nothing_and_stop_clears_the_world_skeleton_and_ends_the_ui_cycle()
    {
        Assert.Equal((null, -1), SkeletalPlayExtension.Resolve(Skeleton(0), 3));
        var (_, view) = Unit();
        view.Play("a1", true);
        view.Stop();
        Assert.Equal(string.Empty, view.AnimationName);
        Assert.False(view.Loop);

        var obj = new SceneObject("Portrait", ui: true);
        obj.AddComponent<SkeletonGraphic>().Data = Skeleton(2);
        var wrapper = obj.AddComponent<SkeletalAnimationUI>();
        // Stopping before anything was played must pass quietly.
        wrapper.Stop();
        host.Step();
        wrapper.Play("a1");
        Assert.True(wrapper.LastPlayEntry!.Loop);
        // On the UI side, stop keeps the last entry and only turns its loop off, so the running
        // cycle can play out; the world view above loses its animation name at once.
        wrapper.Stop();
        Assert.False(wrapper.LastPlayEntry.Loop);
    }

    /// <summary>
    /// The component sits on the leader and pushes its values to the target, so SetTarget names the
    /// object that gets moved.
    /// </summary>
    [Fact]
    public void A_follower_copies_position_and_scale_and_does_nothing_without_a_target()
    {
        var leader = new SceneObject("Leader");
        var follow = leader.AddComponent<FollowAnimation>();
        var other = new SceneObject("Other");
        host.Step();
        leader.Transform.Position = new Vector3(3, 4, 0);
        host.Step();
        Assert.Equal(Vector3.Zero, other.Transform.Position);

        // The leader moved a frame before the target was set, yet the target must still receive
        // that position: values are copied without a new move being needed.
        follow.SetTarget(other.Transform);
        leader.Transform.LocalScale = new Vector3(2);
        host.Step();
        Assert.Equal(new Vector3(3, 4, 0), other.Transform.Position);
        Assert.Equal(new Vector3(2), other.Transform.LocalScale);
    }
}

/*
 * Plays the sample hero's animations frame by frame and checks event timing, looping, replaced
 * animations, attachment swaps, tint and bone following. Setting Data on a view or graphic gives
 * it a State, which plays animations on tracks, and a Skeleton, which holds bones and attachments.
 * Tests subscribe to the entry returned by SetAnimation before they call host.Step, since events
 * fire while frames run. A step advances 1/30 s, scaled by the view's TimeScale.
 */
using System.Numerics;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Skeletal;
using Dunmoor.Engine.Tests.Support;
using Dunmoor.Engine.UI;

namespace Dunmoor.Engine.Tests.Skeletal;

public class SkeletonTests
{
    /// <summary>
    /// Loaded once and shared by the tests; what is playing belongs to each view's State, so one
    /// test's playback does not reach another.
    /// </summary>
    private static readonly SkeletonData Hero = SkeletonData.Load(ContentFolder.File("Skeletons/hero/hero.skeleton.json"));

    [Fact]
    public void The_sample_hero_has_its_animations_and_named_events()
    {
        Assert.Equal(["idle", "walk", "run", "attack", "hit", "death"], Hero.Animations.Select(a => a.Name));
        Assert.Equal(0.3f, Hero.FindAnimation("attack")!.FindEvent("launchEvent")!.Time);
        Assert.Equal(0.6f, Hero.FindAnimation("death")!.FindEvent("death_event")!.Time);
        Assert.Equal(["sword", "axe"], Hero.AttachmentNames("weapon"));
    }

    [Theory]
    [InlineData("attack", "launchEvent", 1f)]
    [InlineData("attack", "launchEvent", 2f)]
    [InlineData("death", "death_event", 1f)]
    [InlineData("death", "death_event", 2f)]
    public void Timed_events_fire_on_the_frame_the_track_passes_their_time(string animation, string eventName, float timeScale)
    {
        using var host = new HeadlessHost();
        var view = new SceneObject("hero").AddComponent<SkeletonView>();
        view.Data = Hero;
        view.TimeScale = timeScale;
        var fired = new List<(float TrackTime, string Name)>();
        var completes = 0;
        var entry = view.State!.SetAnimation(0, animation, loop: false);
        // The track time is read inside the handler, because it moves on with later frames.
        entry.Event += (e, ev) => fired.Add((e.TrackTime, ev.Name));
        entry.Complete += _ => completes++;

        // 40 frames are about 1.33 s, long enough to pass the end of either animation even at
        // normal speed.
        host.Step(40);

        var at = Hero.FindAnimation(animation)!.FindEvent(eventName)!.Time;
        var step = timeScale / 30f;
        var (trackTime, name) = Assert.Single(fired);
        Assert.Equal(eventName, name);
        // The event belongs to the first frame at or after its time, hence less than one step
        // late. At double speed a step is 0.0667 s, so the 0.3 s launchEvent fires as the track
        // goes from 0.2667 to 0.3333. The 1e-4 allows for rounding in the summed time.
        Assert.InRange(trackTime, at - 1e-4f, at + step - 1e-4f);
        // The frames after the end must not report completion again.
        Assert.Equal(1, completes);
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void A_looping_entry_fires_its_event_every_cycle_and_stopping_the_loop_ends_the_cycle()
    {
        using var host = new HeadlessHost();
        var view = new SceneObject("hero").AddComponent<SkeletonView>();
        view.Data = Hero;
        var events = 0;
        var completes = 0;
        var entry = view.State!.SetAnimation(0, "attack", loop: true);
        entry.Event += (_, _) => events++;
        entry.Complete += _ => completes++;
        host.Step(36); // 1.2 s: two cycles
        Assert.Equal(2, events);
        Assert.Equal(2, completes);

        // Turning the loop off does not cut the play short: the cycle under way runs to its end
        // and then counts as complete.
        entry.Loop = false;
        host.Step(30);
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void Setting_another_animation_from_an_event_ends_the_old_play_and_drops_its_handlers()
    {
        using var host = new HeadlessHost();
        var view = new SceneObject("hero").AddComponent<SkeletonView>();
        view.Data = Hero;
        var attackEvents = 0;
        var oldCompletes = 0;
        var entry = view.State!.SetAnimation(0, "attack", loop: true);
        entry.Complete += _ => oldCompletes++;
        entry.Event += (e, _) =>
        {
            attackEvents++;
            view.State!.SetAnimation(0, "death", loop: false); // the track's entry starts a new play
        };
        // Two seconds leave room for the attack's event and for the whole death animation after
        // it.
        host.Step(60);

        // The death animation has an event of its own, so a handler left over from the attack
        // would raise this count to 2.
        Assert.Equal(1, attackEvents);
        // Neither the interrupted attack nor the finished death may reach the old Complete
        // handler.
        Assert.Equal(0, oldCompletes);
        var now = view.State!.GetCurrent(0)!;
        // The track reuses its entry object, so a reference kept from the first play now describes
        // the second; code that holds one must check its Animation.
        Assert.Same(entry, now);
        Assert.Equal("death", now.Animation.Name);
        Assert.True(now.IsComplete);
    }

    [Fact]
    public void A_swapped_attachment_is_drawn_from_then_on()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var heroObject = new SceneObject("Hero", ui: true);
        heroObject.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var graphic = heroObject.AddComponent<SkeletonGraphic>();
        graphic.Data = Hero;
        graphic.State!.SetAnimation(0, "walk", loop: true);
        host.Step(3);

        // Draws the host anew on each call, so the names reflect the attachments at that moment.
        string[] Drawn() => host.Draw().Commands.Where(c => c.Texture != null).Select(c => c.Texture!.Name).ToArray();
        var before = Drawn();
        Assert.Contains("sword", before);
        Assert.DoesNotContain("axe", before);
        // One textured command per slot of the hero.
        Assert.Equal(Hero.Slots.Count, before.Length);

        Assert.True(graphic.Skeleton!.SetAttachment("weapon", "axe"));
        // The walk goes on for 20 frames after the swap, which shows that the animation does not
        // put the sword back.
        host.Step(20);
        var after = Drawn();
        Assert.Contains("axe", after);
        Assert.DoesNotContain("sword", after);
        // A name the slot does not have is refused with false rather than an exception.
        Assert.False(graphic.Skeleton.SetAttachment("weapon", "bow"));
    }

    [Fact]
    public void Tint_colours_every_quad_and_a_follower_sits_on_its_bone()
    {
        using var host = new HeadlessHost();
        var heroObject = new SceneObject("hero");
        heroObject.Transform.Position = new Vector3(2, 1, 0);
        var view = heroObject.AddComponent<SkeletonView>();
        view.Data = Hero;
        view.Tint = new Color(1, 0, 0);
        var follower = new SceneObject("pin").AddComponent<BoneFollower>();
        follower.SkeletonView = view;
        follower.BoneName = "head";
        host.Step();

        var head = view.Skeleton!.FindBone("head")!;
        // Bone positions are in skeleton pixels, so they are scaled to world units before the
        // object's position is added. The sum is enough because the object is neither rotated nor
        // scaled.
        var expected = new Vector3(2, 1, 0) + new Vector3(head.WorldPosition * view.UnitsPerPixel, 0);
        Assert.True(Vector3.Distance(expected, follower.Transform.Position) < 1e-4f);

        var list = new Dunmoor.Engine.Drawing.DrawList();
        view.Draw(list, p => new Vector2(p.X, p.Y) * 100);
        // The tint's green is 0, so a quad that missed the tint would show up by any green of its
        // own.
        Assert.All(list.Commands, c => Assert.Equal(0f, c.Color.G));
    }
}

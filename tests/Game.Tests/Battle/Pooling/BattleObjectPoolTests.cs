/*
 * Exercises a pool that parks finished scene objects and hands them out again in place of new
 * copies. Take either reuses a parked copy or makes one, Release or the copy's own end of life
 * parks it, and Fill and FillWarmView stock the pool ahead of need. PooledObject on a copy tells
 * whether it is parked, while pool.Made counts the copies made and so reveals reuse. The lifetime
 * of a new copy, counted in frames, serves as the yardstick for reused ones. The pool lives only
 * as long as its owner object.
 */
using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Game.Battle.Pooling;
using Dunmoor.Game.Battle.SkillViews;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Tests.Battle.Views;

namespace Dunmoor.Game.Tests.Battle.Pooling;

/// <summary>Copies handed back and out again: the same object, placed and timed as a new copy, reset, and kept apart by template.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BattleObjectPoolTests : BattleViewFixture
{
    // A hit effect that removes itself after half a second, and a projectile that shows a given picture.
    private static readonly TemplateData Spark = new("Battle/Templates/Effects/hit_spark.template.json");
    private static readonly TemplateData Throw = new("Battle/Templates/Projectiles/weapon_throw.template.json") { scale = 2f };

    private readonly SceneObject owner;
    private readonly SceneObject parent;
    private readonly BattleObjectPool pool;

    public BattleObjectPoolTests() : base(shippedTables: false)
    {
        owner = new SceneObject("Owner");
        parent = new SceneObject("Parent");
        parent.Transform.SetParent(owner.Transform, worldPositionStays: false);
        // A layer other than the default, so that a copy showing 3 must have taken it from its
        // parent.
        parent.Layer = 3;
        pool = new BattleObjectPool(owner.Transform);
    }

    [Fact]
    public void A_copy_handed_back_comes_out_again_as_a_new_one_would_and_lives_as_many_frames_taken_between_frames_or_in_a_tick()
    {
        var first = pool.Take(Spark, parent.Transform, new Vector3(1f, 2f, 0f))!;
        var life = FramesUntilParked(first);
        // The parked copy is spoiled on purpose, at the root and at its child, to prove that
        // taking it resets both scales.
        first.Transform.LocalScale = new Vector3(7f);
        first.Transform.GetChild(0).LocalScale = new Vector3(9f);

        var again = pool.Take(Spark, parent.Transform, new Vector3(4f, 5f, 0f))!;

        Assert.Same(first, again);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(new Vector3(4f, 5f, 0f), again.Transform.Position);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(Vector3.One, again.Transform.GetChild(0).LocalScale);
        Assert.Equal(3, again.Layer);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(life, FramesUntilParked(again));

        // Taken inside a battle tick, a new copy and a reused one alike start ticking on the next frame.
        var taker = new SceneObject("Taker").AddComponent<Taker>();
        var bigger = new TemplateData(Spark.Path) { scale = 3f };
        taker.Take = () => pool.Take(bigger, parent.Transform, Vector3.Zero);
        // The first copy is out meanwhile, so the tick makes a new one.
        pool.Take(Spark, parent.Transform, Vector3.Zero);
        var fresh = TakeInTick(taker);
        // Had the copy already ticked in the step that took it, this count would come out one
        // frame short.
        Assert.Equal(life, FramesUntilParked(fresh));
        // Both copies are parked by now. The one taken between frames went back a frame earlier,
        // so the fresh one lies on top of the stack and comes out first. The different scale does
        // not matter, as copies are kept by template path.
        var reused = TakeInTick(taker);
        Assert.Same(fresh, reused);
        Assert.Equal(new Vector3(3f), reused.Transform.GetChild(0).LocalScale);
        Assert.Equal(life, FramesUntilParked(reused));
        Assert.Equal(2, pool.Made);
    }

    [Fact]
    public void A_reused_projectile_gets_its_template_picture_back_and_flies_afresh_at_the_scale_asked_this_time()
    {
        var shot = pool.Take(Throw, parent.Transform, Vector3.Zero)!;
        var renderer = shot.GetComponent<DynamicSetSprite>()!.Renderer!;
        var own = renderer.Sprite;
        shot.GetComponent<DynamicSetSprite>()!.SetSprite(new Engine.Drawing.Sprite(new Engine.Drawing.Texture(2, 2), new Dunmoor.Engine.Rect(0, 0, 2, 2), new Vector2(0.5f), "other"));
        var fly = shot.AddComponent<GeneralFlyAction>();
        fly.SetInfo(0.1f, "line", null, new Vector2(3f, 0f), true);
        Engine.Step(5);
        Assert.True(shot.GetComponent<PooledObject>()!.IsParked);
        // Checked while the copy is still parked: the template's own picture comes back on
        // parking, not on the next take.
        Assert.Same(own, renderer.Sprite);

        // A weapon's shot grows with its level: the copy made at one scale serves the next.
        var again = pool.Take(new TemplateData(Throw.Path) { scale = 0.5f }, parent.Transform, Vector3.Zero)!;

        Assert.Same(shot, again);
        // The new scale replaces the old one instead of multiplying it: the copy made at 2 now
        // shows 0.5, not 1.
        Assert.Equal(new Vector3(0.5f), again.Transform.GetChild(0).LocalScale);
        // The flight component stays on the copy between uses, so its finished state has to be
        // cleared for the next flight.
        Assert.False(again.GetComponent<GeneralFlyAction>()!.IsFinished);
        Assert.Equal(1, pool.Made);
    }

    [Fact]
    public void Copies_filled_ahead_wait_parked_and_are_handed_out_as_new_ones_would_be()
    {
        var made = pool.Take(Spark, parent.Transform, Vector3.Zero)!;
        var life = FramesUntilParked(made);
        // Fill makes at most one copy a call and counts those already parked. One copy is waiting,
        // so two calls bring the total to 3 and answer true, and the third has nothing to do. A
        // template without a path answers false as well.
        Assert.True(pool.Fill(Spark, 3));
        Assert.True(pool.Fill(Spark, 3));
        Assert.False(pool.Fill(Spark, 3));
        Assert.False(pool.Fill(new TemplateData(), 3));
        Assert.Equal((3, 3), (pool.CountOf(Spark), pool.Made));

        var taken = new[] { pool.Take(Spark, parent.Transform, Vector3.Zero)!, pool.Take(Spark, parent.Transform, Vector3.Zero)!, pool.Take(Spark, parent.Transform, Vector3.Zero)! };

        Assert.Equal(3, pool.Made);
        Assert.All(taken, t => Assert.True(t.ActiveInHierarchy));
        Assert.All(taken, t => Assert.Same(parent.Transform, t.Transform.Parent));
        Assert.All(taken, t => Assert.Equal(Vector3.One, t.Transform.GetChild(0).LocalScale));
        // The three were taken between the same two frames, so waiting for the first is enough to
        // find all of them parked.
        Assert.Equal(life, FramesUntilParked(taken[0]));
        Assert.Equal(3, pool.CountOf(Spark));
    }

    [Fact]
    public void Views_made_ahead_stop_at_their_count_and_a_model_whose_view_cannot_be_pooled_is_not_made_again()
    {
        var asked = 0;
        SceneObject? Make(Transform at)
        {
            asked++;
            return new SceneObject("View");
        }
        SceneObject? Refuse(Transform at)
        {
            asked++;
            return null;
        }

        // FillWarmView answers null once the count is reached, which ends the loop: two calls make
        // a view and the third does not ask the maker, leaving asked at 2. The views count towards
        // the limit although they are still active and not parked.
        var views = new List<SceneObject>();
        while (pool.FillWarmView(Spark, ViewKind.Skill, 2, Make) is { } view) views.Add(view);
        Assert.Equal((2, 2), (views.Count, asked));
        Assert.All(views, v => Assert.True(v.ActiveInHierarchy));
        Assert.False(pool.NeedsViews(Spark, ViewKind.Skill, 2));
        Assert.True(pool.NeedsViews(Spark, ViewKind.Skill, 3));
        // Parked, they are the pool's idle views of the model; a unit view of the same model is another kind.
        foreach (var view in views) BattleObjectPool.Release(view);
        Assert.Equal(2, pool.Parked(Spark, ViewKind.Skill).Count);
        Assert.Empty(pool.Parked(Spark, ViewKind.Unit));

        // A maker that answers null marks the model as one that needs no views. Refuse is thus
        // asked once over both calls, which takes asked from 2 to 3.
        Assert.Null(pool.FillWarmView(Throw, ViewKind.Skill, 2, Refuse));
        Assert.False(pool.NeedsViews(Throw, ViewKind.Skill, 2));
        Assert.Null(pool.FillWarmView(Throw, ViewKind.Skill, 2, Refuse));
        Assert.Equal(3, asked);
    }

    [Fact]
    public void Release_parks_once_destroys_an_object_of_no_pool_and_a_view_hands_back_what_it_carries()
    {
        var spark = pool.Take(Spark, parent.Transform, Vector3.Zero)!;
        var other = pool.Take(Spark, parent.Transform, Vector3.Zero)!;
        // The first releases of a kind find its stack made with its objects.
        var before = GC.GetAllocatedBytesForCurrentThread();
        BattleObjectPool.Release(spark);
        BattleObjectPool.Release(other);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Releasing a parked copy again must change nothing. Were spark stacked twice, the count
        // would be 3 and spark would come out before other, and two users could later hold the
        // same object.
        BattleObjectPool.Release(spark);
        Assert.Equal(2, pool.CountOf(Spark));
        Assert.Same(other, pool.Take(Spark, parent.Transform, Vector3.Zero));
        Assert.Same(spark, pool.Take(Spark, parent.Transform, Vector3.Zero));

        var plain = new SceneObject("Plain");
        BattleObjectPool.Release(plain);
        Engine.Step();
        Assert.True(plain.IsDestroyed);

        // A view about to go hands back the pooled objects below it and keeps the rest.
        var view = new SceneObject("View");
        var part = new SceneObject("Part");
        part.Transform.SetParent(view.Transform, worldPositionStays: false);
        // The copy hangs two levels below the view, so the search for pooled objects has to go
        // deeper than direct children.
        pool.Take(Spark, part.Transform, Vector3.Zero);
        BattleObjectPool.ReleasePooledWithin(view.Transform);
        Assert.Equal(0, part.Transform.ChildCount);
        Assert.Same(view.Transform, part.Transform.Parent);
        Assert.Equal(1, pool.CountOf(Spark));

        // Once the owner is gone, a copy out of the pool is destroyed instead.
        var outside = pool.Take(Spark, parent.Transform, Vector3.Zero)!;
        // The parent is a child of the owner, so the copy is detached first; otherwise it would be
        // destroyed along with the owner and Release would not be tested.
        outside.Transform.SetParent(null);
        SceneObject.DestroyNow(owner);
        Assert.False(pool.IsAlive);
        BattleObjectPool.Release(outside);
        Engine.Step();
        Assert.True(outside.IsDestroyed);
        Assert.Null(pool.Take(Spark, null, Vector3.Zero));
    }

    [Fact]
    public void A_copy_of_an_authored_template_comes_back_with_the_placement_it_was_made_with()
    {
        var puff = TemplateAsset.Parse(
            """{ "name": "Puff", "components": [ { "type": "DelayedDestroy", "destroyTime": 0.2 } ], "children": [ { "name": "Sprite", "position": [0, 0.6, 0] } ] }""",
            "Puff");
        var first = pool.Take(puff, parent.Transform);
        // Taken without a position, the copy keeps the placement authored in the template; it is
        // noted here, before the life cycle, to compare with the reused copy.
        var made = (first.Transform.LocalPosition, first.Transform.LocalScale, first.Layer);
        var life = FramesUntilParked(first);

        var again = pool.Take(puff, parent.Transform);

        Assert.Same(first, again);
        Assert.Same(parent.Transform, again.Transform.Parent);
        Assert.Equal(made, (again.Transform.LocalPosition, again.Transform.LocalScale, again.Layer));
        Assert.Equal(new Vector3(0f, 0.6f, 0f), again.Transform.GetChild(0).LocalPosition);
        Assert.Equal(life, FramesUntilParked(again));
        Assert.Equal(1, pool.Made);
        // Without a pool above it, a new object each time, as before.
        Assert.NotSame(BattleObjectPool.Create(puff, new SceneObject("Loose").Transform), BattleObjectPool.Create(puff, new SceneObject("Loose").Transform));
    }

    // Frames stepped until the copy is back in the pool.
    private int FramesUntilParked(SceneObject obj)
    {
        // The mark is looked up once and stays valid, because parking keeps the object. The limit
        // of 100 frames turns a copy that is not returned into a failure instead of an endless
        // loop.
        var mark = obj.GetComponent<PooledObject>()!;
        for (var frames = 1; frames <= 100; frames++)
        {
            Engine.Step();
            if (mark.IsParked) return frames;
        }
        throw new InvalidOperationException("the copy never went back");
    }

    private SceneObject TakeInTick(Taker taker)
    {
        // Cleared first, so that a tick that takes nothing yields null instead of the copy from
        // the previous request.
        taker.Taken = null;
        taker.Pending = true;
        Engine.Step();
        return taker.Taken!;
    }

    /// <summary>Takes a copy during its battle tick when asked to.</summary>
    public sealed class Taker : BattleComponent
    {
        public Func<SceneObject?> Take { get; set; } = () => null;

        public bool Pending { get; set; }

        public SceneObject? Taken { get; set; }

        public override void OnUpdate(float deltaTime)
        {
            if (!Pending) return;
            // Lowered before taking, so one request yields one copy however many ticks follow.
            Pending = false;
            Taken = Take();
        }
    }
}

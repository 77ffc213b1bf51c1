/*
 * Measures what starting and running scene routines allocates, and checks the order in which
 * nested bodies run. Each test first runs a routine to its end as a warm-up, makes the next body
 * ahead, and reads the thread's allocated bytes before and after the engine's work, so the body
 * itself is not counted. KeptBody serves the measurements of nested runs because its MoveNext
 * allocates nothing. Owner's iterator methods instead write lines to its Log, which the order
 * checks compare.
 */
using System.Collections;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Core;

public class RoutineStartBytesTests
{
    // The routine object alone (104 B); it made 184 B while every routine made a stack of bodies and its array.
    private const long StartBudget = 104;

    private sealed class Owner : Behaviour
    {
        public List<string> Log { get; } = new();

        public IEnumerator Waiting(int frames)
        {
            for (var i = 0; i < frames; i++) yield return null;
        }

        public IEnumerator Outer()
        {
            Log.Add("outer " + Time.FrameCount);
            yield return Middle();
            Log.Add("outer again " + Time.FrameCount);
        }

        private IEnumerator Middle()
        {
            Log.Add("middle " + Time.FrameCount);
            yield return null;
            yield return Inner();
            Log.Add("middle again " + Time.FrameCount);
            yield return null;
        }

        private IEnumerator Inner()
        {
            Log.Add("inner " + Time.FrameCount);
            yield return null;
        }

        // Bodies nested deeper than the first array of bodies holds.
        public IEnumerator Deep(int depth)
        {
            // Each level yields the next one before it logs, so the lines come out innermost
            // first: Deep(7) makes eight bodies and logs "deep 0" up to "deep 7".
            if (depth > 0) yield return Deep(depth - 1);
            else yield return null;
            Log.Add("deep " + depth);
        }
    }

    // A body made ahead: it yields the body it was given (if any), then waits a frame, then ends.
    private sealed class KeptBody(IEnumerator? nested) : IEnumerator
    {
        private int step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            step++;
            // The first move yields the nested body, the second yields null and the third returns
            // false. With no nested body both yields are null, so such a body waits two frames,
            // while one with a nested body adds a single frame of its own.
            Current = step == 1 ? nested : null;
            return step <= 2;
        }

        public void Reset() => step = 0;
    }

    [Fact]
    public void A_nested_routine_started_after_an_earlier_one_ended_makes_only_its_routine_object()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<Owner>();
        var earlier = owner.StartRoutine(new KeptBody(new KeptBody(null)));
        host.Step(5);
        Assert.True(earlier.IsDone);

        var body = new KeptBody(new KeptBody(new KeptBody(null)));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var routine = owner.StartRoutine(body);
        // The innermost body waits two frames and the two around it one each, four in all, so five
        // steps carry the routine past its end.
        host.Step(5);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(routine.IsDone);
        Assert.True(made <= StartBudget, $"a nested routine made {made} B");
    }

    [Fact]
    public void A_kept_routine_runs_its_nested_bodies_without_allocating_and_stops_with_its_owners_routines()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<Owner>();
        owner.StartKeptRoutine(new KeptBody(null));
        host.Step(3);

        var inner = new KeptBody(null);
        var body = new KeptBody(new KeptBody(inner));
        var before = GC.GetAllocatedBytesForCurrentThread();
        owner.StartKeptRoutine(body);
        host.Step(5);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // Every body ran to its end: none moves again.
        Assert.False(inner.MoveNext() && body.MoveNext());
        Assert.Equal(0, host.Runtime.Routines.Count);
        // This body still has waits left when it is stopped, and no step follows, so the count
        // must fall to zero within StopAllRoutines itself.
        owner.StartKeptRoutine(owner.Waiting(10));
        owner.StopAllRoutines();
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void A_routine_of_one_body_is_one_object_and_nested_bodies_resume_the_body_that_yielded_them()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<Owner>();
        owner.StartRoutine(owner.Waiting(2));
        host.Step(3);

        // Calling an iterator method allocates its enumerator, so the body is made before the
        // first reading.
        var body = owner.Waiting(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var routine = owner.StartRoutine(body);
        var started = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step(3);
        Assert.True(routine.IsDone);
        Assert.True(started <= StartBudget, $"starting a routine made {started} B");

        var frame = Time.FrameCount;
        var nested = owner.StartRoutine(owner.Outer());
        host.Step(4);
        Assert.True(nested.IsDone);
        // Middle's first wait puts "inner" one frame on. Inner's wait ends in frame + 2, where
        // Middle resumes at once, and Middle's last wait puts Outer's second line in frame + 3.
        Assert.Equal(
            [$"outer {frame}", $"middle {frame}", $"inner {frame + 1}", $"middle again {frame + 2}", $"outer again {frame + 3}"],
            owner.Log);

        owner.Log.Clear();
        var deep = owner.StartRoutine(owner.Deep(7));
        // The eight bodies share one frame wait, at depth 0, and then unwind together, so a delay
        // per level would fail here.
        host.Step(2);
        Assert.True(deep.IsDone);
        Assert.Equal(["deep 0", "deep 1", "deep 2", "deep 3", "deep 4", "deep 5", "deep 6", "deep 7"], owner.Log);
    }
}

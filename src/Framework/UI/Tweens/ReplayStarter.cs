using System.Runtime.CompilerServices;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Tweens;

namespace Dunmoor.Framework.UI.Tweens;

/// <summary>
/// Resumes rewound sequences right after the tween runner's pass of the frame. A sequence built in a
/// frame stands at its start through that frame and first moves on the next one; a rewound sequence
/// has been in the runner since it was built and would move at once, so it waits here, paused, until
/// the runner has passed it, and so keeps the timing of a freshly built one.
/// </summary>
internal sealed class ReplayStarter
{
    private static readonly ConditionalWeakTable<EngineRuntime, ReplayStarter> Starters = new();

    private readonly EngineRuntime runtime;
    private readonly List<Sequence> waiting = new();
    private int ranFrame = -1;

    private ReplayStarter(EngineRuntime runtime)
    {
        this.runtime = runtime;
        // Added after the runner (which exists once a sequence was built), so this runs after its pass.
        runtime.LateFrame += Run;
    }

    /// <summary>Plays the rewound sequence from the next frame on, as if built now.</summary>
    public static void Resume(EngineRuntime runtime, Sequence sequence)
    {
        var starter = Starters.GetValue(runtime, static r => new ReplayStarter(r));
        // Past this frame's runner pass the next pass is the next frame's: play at once.
        if (starter.ranFrame == runtime.Clock.FrameCount) sequence.Play();
        else starter.waiting.Add(sequence);
    }

    private void Run()
    {
        ranFrame = runtime.Clock.FrameCount;
        for (var i = 0; i < waiting.Count; i++) waiting[i].Play();
        waiting.Clear();
    }
}

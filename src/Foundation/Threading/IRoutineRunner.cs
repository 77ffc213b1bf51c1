using System.Collections;
using Dunmoor.Engine.Routines;

namespace Dunmoor.Foundation.Threading;

/// <summary>The shared host of frame-stepped routines and delayed or conditional actions.</summary>
public interface IRoutineRunner
{
    /// <summary>Calls <paramref name="onComplete"/> after <paramref name="timeout"/> seconds of game time.</summary>
    Routine DoActionAfter(float timeout, Action? onComplete);

    /// <summary>Calls <paramref name="onComplete"/> once <paramref name="condition"/> holds (checked once a frame); a null condition ends at once without the call.</summary>
    Routine DoActionAfter(Func<bool>? condition, Action? onComplete);

    /// <summary>Calls <paramref name="onComplete"/> in the next frame.</summary>
    Routine WaitForAFrame(Action? onComplete);

    /// <summary>Calls <paramref name="onComplete"/> after <paramref name="timeout"/> seconds of game time, allocating nothing for a kept action; it cannot be stopped.</summary>
    void CallAfter(float timeout, Action onComplete);

    Routine DoRoutine(IEnumerator routine);

    /// <summary>Stops the routine; null is ignored.</summary>
    void Stop(Routine? handle);
}

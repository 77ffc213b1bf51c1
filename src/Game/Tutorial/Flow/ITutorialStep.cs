using System.Collections;

namespace Dunmoor.Game.Tutorial.Flow;

/// <summary>One numbered step of a tutorial.</summary>
public interface ITutorialStep
{
    int Step { get; }

    /// <summary>The step's routine: its gate, the raise, the overlay, and a frame after.</summary>
    IEnumerator ExecuteStep();
}

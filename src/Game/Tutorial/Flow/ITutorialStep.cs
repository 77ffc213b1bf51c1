using System.Collections;

namespace Dunmoor.Game.Tutorial.Flow;

/// <summary>One numbered step of a tutorial.</summary>
public interface ITutorialStep
{
    int Step { get; }

    /// <summary>The step's routine: its gate, the raise, the overlay, and a frame after.</summary>
    IEnumerator ExecuteStep();

    /// <summary>The popup the step lies in is closing or closed, so the step cannot show now; a step outside any popup never is.</summary>
    bool IsScreenClosed { get; }
}

namespace Dunmoor.Game.Tutorial.Flow;

/// <summary>A numbered sequence of steps of one tutorial type.</summary>
public interface ITutorial
{
    ETutorialType TutorialType { get; }

    /// <summary>
    /// The tutorial has the player in hand: it is past its first step, or it was entered as the follow-on of another
    /// (which hands the player straight on to it). One that enters by itself and waits at its first gate is not, nor
    /// one parked at a step whose popup is closed, waiting for a popup that carries the step to open again.
    /// </summary>
    bool IsUnderway { get; }

    /// <summary>Stores the step under its number (a later one of the same number wins); false when the tutorial is not needed.</summary>
    bool AddTutorialStep(ITutorialStep step);

    /// <summary>Takes the step's entry out when it is this step.</summary>
    void RemoveTutorialStep(ITutorialStep step);

    /// <summary>Advances to the next step number and runs that step once it has registered.</summary>
    void NextStep();

    /// <summary>Saves when the tutorial saves, leaves the registry and tries the follow-on tutorials.</summary>
    void Finish();

    /// <summary>The tutorial knows it is needed.</summary>
    bool Initialized { get; }

    /// <summary>The tutorial has been entered at least once.</summary>
    bool IsEntered { get; }

    /// <summary>Jumps to a step number once the tutorial has been entered.</summary>
    void GotoStep(int step);
}

using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tutorial.Flow;

/// <summary>The scene's tutorial root: the finished set, the registry of unfinished tutorials and the overlay.</summary>
public interface ITutorialManager
{
    /// <summary>Enters the tutorial of that type when it is needed, registered and not yet entered.</summary>
    void TryEnter(ETutorialType tutorialType);

    /// <summary>The registered tutorial of that type, or null.</summary>
    ITutorial? GetTutorial(ETutorialType tutorialType);

    /// <summary>The overlay that tutorials and steps draw with; looked up once and kept.</summary>
    ITutorialUI? GetTutorailUI();

    /// <summary>
    /// A tutorial of another type is under way (<see cref="ITutorial.IsUnderway"/>) and not finished: between two of
    /// its steps, or before the first step of a follow-on shows, it shows nothing, yet it has the player in hand.
    /// </summary>
    bool IsAnotherUnderway(ETutorialType tutorialType);

    /// <summary>Tutorials run and some bit of the type is not finished.</summary>
    bool Need(ETutorialType tutorialType);

    /// <summary>Takes the entry of the tutorial's type out of the registry, whichever object it holds.</summary>
    void RemoveTutorial(ITutorial tutorial);

    /// <summary>Marks the type finished in the saved record.</summary>
    void Save(ETutorialType tutorialType);

    /// <summary>Every collected tutorial has been offered for registration.</summary>
    bool Initialized { get; }

    /// <summary>Whether tutorials run at all.</summary>
    bool IsOpen { get; set; }
}

using System.Collections;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Injection;

namespace Dunmoor.Game.Tutorial.Flow;

/// <summary>
/// A tutorial under the <see cref="TutorialManager"/>: its steps register themselves by number, each entry
/// advances the step number and runs that step once it is there. Finishing saves (when it saves) and tries the
/// follow-on tutorials; a tutorial finished earlier only passes the chain on.
/// </summary>
public sealed class Tutorial : InjectComponent, ITutorial
{
    [Authored] private ETutorialType tutorialType = default;
    [Authored] private bool autoEnter = false;
    [Authored] private bool isSave = false;
    [Authored] private ETutorialType[] triggerNextTutorials = [];

    private readonly Dictionary<int, ITutorialStep> steps = new();
    private int step;
    private ITutorialManager? tutorialManager;
    private bool isNeed;
    private bool isTryEnter;
    private bool isParked;

    // The next look's callback, made with the tutorial rather than at its first wait, which may fall in a fight's frame.
    private readonly Action<Behaviour> lookAgain = static tutorial => ((Tutorial)tutorial).ExecuteNext();

    public ETutorialType TutorialType => tutorialType;

    /// <summary>The current step number; 0 before the first entry.</summary>
    public int Step => step;

    public bool Initialized { get; private set; }

    public bool IsEntered => isTryEnter;

    public bool IsUnderway => !isParked && (step > 1 || (isTryEnter && !autoEnter));

    protected override void Start() => StartRoutine(WaitForManager());

    private IEnumerator WaitForManager()
    {
        while (SceneComponentSingleton<ITutorialManager>.GetInstance() is not { Initialized: true }) yield return null;
        tutorialManager = SceneComponentSingleton<ITutorialManager>.GetInstance()!;
        isNeed = tutorialManager.Need(tutorialType);
        if (isNeed)
        {
            if (autoEnter) tutorialManager.TryEnter(tutorialType);
            Initialized = true;
            yield break;
        }
        TryEnterNext();
    }

    public bool AddTutorialStep(ITutorialStep tutorialStep)
    {
        if (!isNeed) return false;
        steps[tutorialStep.Step] = tutorialStep;
        return true;
    }

    public void RemoveTutorialStep(ITutorialStep tutorialStep)
    {
        if (steps.TryGetValue(tutorialStep.Step, out var registered) && ReferenceEquals(registered, tutorialStep)) steps.Remove(tutorialStep.Step);
    }

    public void NextStep()
    {
        isTryEnter = true;
        step++;
        ExecuteNext();
    }

    public void Finish()
    {
        if (tutorialManager == null) return;
        if (isSave) tutorialManager.Save(tutorialType);
        tutorialManager.RemoveTutorial(this);
        TryEnterNext();
    }

    /// <summary>Restarts the tutorial at a step number once it has been entered, hiding the overlay first.</summary>
    public void GotoStep(int value)
    {
        if (!isTryEnter) return;
        tutorialManager?.GetTutorailUI()?.Hide(true);
        isParked = true;
        step = value;
        StopAllRoutines();
        ExecuteNext();
    }

    private void TryEnterNext()
    {
        foreach (var next in triggerNextTutorials) tutorialManager!.TryEnter(next);
    }

    /// <summary>
    /// Runs the current step once it has registered and the popup it lies in is open, looking now and then once a
    /// frame. Until then the tutorial is parked when it was sent back to this step (its popup closed at the step's
    /// gate) or the step's popup is closed: it waits for a popup that carries the step, which may be long (the next
    /// defeat), and holds no other lesson back. Each later look is a kept delayed call and the showing a kept routine
    /// of the tutorial, so that moving on makes nothing; both stop with the tutorial's routines.
    /// </summary>
    private void ExecuteNext()
    {
        if (!steps.TryGetValue(step, out var current) || current.IsScreenClosed)
        {
            if (current != null) isParked = true;
            StartDelayedCall(0f, lookAgain);
            return;
        }
        isParked = false;
        StartKeptRoutine(current.ExecuteStep());
    }
}

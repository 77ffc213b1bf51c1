using System.Collections;
using System.Globalization;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Tutorial.Flow;
using Dunmoor.Game.Tutorial.Overlay;
using Dunmoor.Platform.SDKUtils;

namespace Dunmoor.Game.Tutorial.Steps;

/// <summary>
/// What both step bases share: registering with their tutorial once the manager is ready (or removing
/// themselves when the tutorial is finished, closed or refuses them), the raise, the analytics line and the pause.
/// </summary>
public abstract class AbsTutorialStep : Behaviour, ITutorialStep
{
    public const string FtueEvent = KelvarinSdkHandler.FtueEvent;
    public const string FtueParameter = "tutorial";

    [Authored] protected ETutorialType tutorialType = default;
    [Authored] protected int step = 0;
    [Authored] protected bool endStep = false;
    [Authored] protected bool isShowMask = true;
    [Authored] protected string executeLogValue = string.Empty;
    [Authored] protected SceneObject?[] raiseTops = [];
    [Authored] protected bool isPauseGame = true;

    protected ITutorialManager? tutorialManager;
    protected ITutorialUI? tutorailUI;
    protected ITutorial? tutorial;
    private Popup? screen;
    private bool screenKnown;
    private readonly OneFrameWait afterShowing = new();
    private readonly ScreenWait screenWait = new();

    // The showing's body and its gate, made while the step joins its tutorial and taken by its next showing, so that a
    // showing the tutorial moves on to by itself (a step skipped, a screen opened) makes no iterator there.
    private IEnumerator? showingAhead;
    private IEnumerator? gateAhead;

    public virtual int Step => step;

    public ETutorialType TutorialType => tutorialType;

    protected static IGlobalContext Context => GlobalContext.GetInstance();

    /// <summary>The step's showing, run by its tutorial: the body made while the step joined, or a new one for a later showing.</summary>
    public virtual IEnumerator ExecuteStep()
    {
        PrepareRaises();
        var body = showingAhead ?? Showing();
        showingAhead = null;
        return body;
    }

    /// <summary>The showing's body: the gates, the showing, and what follows it.</summary>
    protected abstract IEnumerator Showing();

    /// <summary>The type's name, "_Step: " and the step number.</summary>
    public static string DebugText(ETutorialType type, int number) => type + "_Step: " + number.ToString(CultureInfo.InvariantCulture);

    // A step whose manager and tutorial are ready, as nearly always by then, registers at once and makes no routine.
    protected override void Start()
    {
        if (ManagerReady) Join();
        else StartRoutine(Register());
    }

    protected virtual bool IsValid() => true;

    /// <summary>The gate before the step shows; the base waits a frame.</summary>
    protected virtual IEnumerator WaitExecuteBefore()
    {
        yield return null;
    }

    /// <summary>The gate the showing waits at (<see cref="WaitExecuteBefore"/>): the one made while the step joined, or a new one.</summary>
    protected IEnumerator TakeGate()
    {
        var gate = gateAhead ?? WaitExecuteBefore();
        gateAhead = null;
        return gate;
    }

    /// <summary>What follows the showing; the base waits a frame.</summary>
    protected virtual IEnumerator WaitExecuteAfert() => afterShowing.Begin();

    /// <summary>
    /// Holds the step while the screen it lies on is still appearing or covered by another screen (a reveal the game
    /// opened mid-tutorial, the defeat popup, a shaded popup), so a step never begins under something a player must
    /// close first. A mask an earlier step left up comes down meanwhile, so that the covering screen can be closed.
    /// </summary>
    protected IEnumerator WaitForScreen() => screenWait.Begin(Screen, tutorailUI);

    /// <summary>Whether <see cref="WaitForScreen"/> would wait now: a showing yields to it only then, making no iterator otherwise.</summary>
    protected bool ScreenCovered => StepScreen.IsCovered(Screen);

    /// <summary>The popup the step lies in, looked up once; null for a step outside any popup.</summary>
    private Popup? Screen
    {
        get
        {
            if (screenKnown || !IsAlive) return screen;
            screenKnown = true;
            return screen = GetComponentInParent<Popup>(includeInactive: true);
        }
    }

    public bool IsScreenClosed => StepScreen.IsClosed(Screen);

    /// <summary>
    /// The step's popup was closed while the step waited at its gate (a tap on the popup's close button the moment it
    /// appeared): the step shows nothing, the overlay comes down, and the tutorial waits at this step number until the
    /// popup, or a new one with this step, is open again. True when the step stood down.
    /// </summary>
    protected bool StandDownWhenClosed()
    {
        if (!IsScreenClosed) return false;
        if (tutorial != null) tutorial.GotoStep(step);
        else tutorailUI?.Hide(true);
        return true;
    }

    protected void RaiseTop()
    {
        foreach (var go in raiseTops) tutorailUI?.RaiseTop(go);
    }

    /// <summary>
    /// Has the objects the step raises ready to be raised (see <see cref="ITutorialUI.PrepareRaise"/>): as it joins and
    /// again as its showing begins, for objects that came since.
    /// </summary>
    protected virtual void PrepareRaises()
    {
        foreach (var go in raiseTops) tutorailUI?.PrepareRaise(go);
    }

    protected static void Log(string value) => Context.KelvarinSdk.LogEvent(FtueEvent, FtueParameter, value);

    protected void LogExecute()
    {
        if (!string.IsNullOrEmpty(executeLogValue)) Log(executeLogValue);
    }

    /// <summary>Completion: the end step finishes the tutorial (resuming the game when it asks), any other moves it on.</summary>
    protected void Complete()
    {
        if (endStep)
        {
            tutorial?.Finish();
            if (isPauseGame) TutorialGameSwitch.Resume();
        }
        else
        {
            tutorial?.NextStep();
        }
    }

    protected override void OnDestroy() => tutorial?.RemoveTutorialStep(this);

    private static bool ManagerReady => SceneComponentSingleton<ITutorialManager>.GetInstance() is { Initialized: true };

    private IEnumerator Register()
    {
        while (!ManagerReady) yield return null;
        Join();
    }

    // Takes the ready manager's tutorial of this type and joins it once it is initialised; without one the step goes.
    private void Join()
    {
        tutorialManager = SceneComponentSingleton<ITutorialManager>.GetInstance()!;
        tutorailUI = tutorialManager.GetTutorailUI();
        tutorial = tutorialManager.GetTutorial(tutorialType);
        if (tutorial == null) SceneObject.Destroy(this);
        else if (tutorial.Initialized) Add();
        else StartRoutine(AddWhenInitialized());
    }

    private IEnumerator AddWhenInitialized()
    {
        while (!tutorial!.Initialized) yield return null;
        Add();
    }

    private void Add()
    {
        if (!IsValid()) return;
        if (!tutorial!.AddTutorialStep(this))
        {
            SceneObject.Destroy(this);
            return;
        }
        PrepareLogs();
        PrepareShowing();
        PrepareRaises();
        // Iterators run nothing until stepped: making them now changes nothing of what the showing does.
        showingAhead = Showing();
        gateAhead = WaitExecuteBefore();
    }

    /// <summary>Has the texts and callbacks a showing hands to the overlay made while the step joins, so that showing it makes none.</summary>
    protected virtual void PrepareShowing()
    {
    }

    /// <summary>Has the analytics events the step may log made while it joins, so that showing it makes none.</summary>
    protected virtual void PrepareLogs() => PrepareLog(executeLogValue);

    // Only where the SDK's handler is already made: joining never makes it.
    protected static void PrepareLog(string value)
    {
        if (!string.IsNullOrEmpty(value)) KelvarinSdkHandler.Instance?.PrepareEvent(FtueEvent, FtueParameter, value);
    }
}

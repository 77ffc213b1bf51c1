using Dunmoor.Foundation.Utils;
using System.Collections;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Singletons;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Tutorial.Overlay;

namespace Dunmoor.Game.Tutorial.Flow;

/// <summary>
/// The scene's tutorial root. It holds the saved set of finished tutorials, registers the unfinished
/// <see cref="Tutorial"/> components under it (in hierarchy order, a later one of a type replacing an earlier
/// one) and hands out the overlay. With <see cref="IsOpen"/> off nothing registers and no tutorial runs.
/// </summary>
public sealed class TutorialManager : SceneComponentSingleton<ITutorialManager>, ITutorialManager
{
    [Authored] private bool isOpen = false;

    /// <summary>
    /// The overlay, built under the manager unless one is already there: a few frames after the scene starts, or at once
    /// when a tutorial asks for it before, so the scene's first frames do not pay for it.
    /// </summary>
    [Authored] private TemplateAsset? overlayTemplate = null;

    /// <summary>Frames after the manager's start at which the overlay is built when no tutorial asked for it first.</summary>
    public const int OverlayBuildFrames = 5;

    private readonly Dictionary<ETutorialType, ITutorial> tutorialDic = new(EnumComparer<ETutorialType>.Instance);
    private ITutorial[] tutorials = [];
    private ITutorialUI? tutorialUI;
    private DBTutorialsData dBTutorialsData = null!;

    public bool Initialized { get; private set; }

    public bool IsOpen
    {
        get => isOpen;
        set => isOpen = value;
    }

    protected override void OnAwake()
    {
        InitDatas();
        tutorials = GetComponentsInChildren<ITutorial>();
    }

    protected override void OnStart()
    {
        foreach (var tutorial in tutorials) AddTutorial(tutorial);
        Initialized = true;
        if (tutorialUI == null) StartRoutine(BuildOverlayLater());
    }

    public void InitDatas() => dBTutorialsData = GlobalContext.GetInstance().DunmoorDatabaseManager.GetData<DBTutorialsData>()!;

    /// <summary>Registers an unfinished tutorial under its type, replacing an earlier one; false while closed or when it is finished.</summary>
    public bool AddTutorial(ITutorial tutorial)
    {
        if (!Need(tutorial.TutorialType)) return false;
        tutorialDic[tutorial.TutorialType] = tutorial;
        return true;
    }

    public bool IsAnotherUnderway(ETutorialType tutorialType)
    {
        foreach (var (type, tutorial) in tutorialDic)
        {
            if (type != tutorialType && tutorial.IsUnderway) return true;
        }
        return false;
    }

    public bool Need(ETutorialType tutorialType) => isOpen && TutorialBits.IsUnfinished(dBTutorialsData.TutorialRecord, tutorialType);

    /// <summary>An entered tutorial is not entered again: it moves on only through its steps.</summary>
    public void TryEnter(ETutorialType tutorialType)
    {
        if (!Need(tutorialType) || !tutorialDic.TryGetValue(tutorialType, out var tutorial) || tutorial.IsEntered) return;
        tutorial.NextStep();
    }

    public ITutorial? GetTutorial(ETutorialType tutorialType) => tutorialDic.GetValueOrDefault(tutorialType);

    public ITutorialUI? GetTutorailUI() => tutorialUI ??= GetComponent<ITutorialUI>() ?? GetComponentInChildren<ITutorialUI>(includeInactive: true) ?? BuildOverlay();

    private IEnumerator BuildOverlayLater()
    {
        for (var i = 0; i < OverlayBuildFrames; i++) yield return null;
        GetTutorailUI();
    }

    private ITutorialUI? BuildOverlay()
    {
        if (overlayTemplate == null) return null;
        var overlay = SceneObject.Instantiate(overlayTemplate, Transform);
        overlay.Transform.SetAsFirstSibling();
        return overlay.GetComponent<ITutorialUI>() ?? overlay.GetComponentInChildren<ITutorialUI>(includeInactive: true);
    }

    public void RemoveTutorial(ITutorial tutorial) => tutorialDic.Remove(tutorial.TutorialType);

    /// <summary>Sets the type's bits; the record counts as changed even when they were set already.</summary>
    public void Save(ETutorialType tutorialType) => dBTutorialsData.SetStep(dBTutorialsData.TutorialRecord | TutorialBits.Of(tutorialType));
}

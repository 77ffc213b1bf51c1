using System.Numerics;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;

namespace Dunmoor.Game.Tutorial.Overlay;

/// <summary>
/// The overlay's single entry point. Its parts are child components found when it wakes; raised objects are
/// drawn above it on the "Tutorial" layer until the next <see cref="Hide"/>.
/// </summary>
public sealed class TutorialUI : Behaviour, ITutorialUI, IBackKeyGuard
{
    [Authored] private GameRichText? gameText = null;

    private readonly List<RaisedCanvas> raiseTops = new();
    private ITutorialTip? tutorialTip;
    private ITutorialMask? tutorialMask;
    private ITutorialButton? tutorialButton;
    private ITutorialFinger? tutorialFinger;
    private Conversations? conversations;
    private Canvas? canvas;
    private int order;

    public ITutorialMask? Mask => tutorialMask;

    public ITutorialButton? Button => tutorialButton;

    public ITutorialFinger? Finger => tutorialFinger;

    public ITutorialTip? Tip => tutorialTip;

    public Conversations? Dialogues => conversations;

    /// <summary>Raises since the last <see cref="Hide"/>.</summary>
    public int Order => order;

    /// <summary>Something of a step is on the screen: the mask, the click-through button or a dialogue box.</summary>
    public bool IsShowing =>
        (tutorialMask as Component)?.SceneObject.ActiveInHierarchy == true || (tutorialButton as Component)?.SceneObject.ActiveInHierarchy == true ||
        conversations?.SceneObject.ActiveInHierarchy == true;

    /// <summary>
    /// While a step shows, the back key stays with the tutorial: closing the screen a step points at would leave the
    /// step, and its mask, waiting for a target that is gone.
    /// </summary>
    public bool HoldsBackKey => IsShowing;

    /// <summary>The last step text handed in; never shown.</summary>
    public string DebugText { get; private set; } = string.Empty;

    protected override void Awake()
    {
        tutorialTip = GetComponentInChildren<ITutorialTip>(includeInactive: true);
        tutorialMask = GetComponentInChildren<ITutorialMask>(includeInactive: true);
        tutorialButton = GetComponentInChildren<ITutorialButton>(includeInactive: true);
        tutorialFinger = GetComponentInChildren<ITutorialFinger>(includeInactive: true);
        conversations = GetComponentInChildren<Conversations>(includeInactive: true);
        canvas = GetComponent<Canvas>();
        gameText?.SceneObject.SetActive(false);
    }

    protected override void Start() => PopupHost.Current?.AddBackKeyGuard(this);

    protected override void OnDestroy()
    {
        if (PopupHost.Current is { IsAlive: true } host) host.RemoveBackKeyGuard(this);
    }

    public void Show(bool isShowMask, Action? onClick, bool isShadeMask)
    {
        if (!isShowMask)
        {
            HideMask();
            return;
        }
        tutorialMask?.Show(isShadeMask);
        tutorialButton?.Show(tutorialMask?.RectArea, onClick);
    }

    public void ShowHollowOutMask(bool isShowMask, Vector3 wpos, Vector2 size)
    {
        if (isShowMask) tutorialMask?.ShowHollowOutMask(wpos, size);
        else HideMask();
    }

    public void Hide(bool isHideBg)
    {
        for (var i = raiseTops.Count - 1; i >= 0; i--) raiseTops[i].Undo();
        raiseTops.Clear();
        order = 0;
        tutorialTip?.Hide();
        if (isHideBg) HideMask();
        tutorialButton?.Hide();
        HideFinger();
    }

    public void RaiseTop(SceneObject? go)
    {
        order++;
        if (go == null) return;
        raiseTops.Add(RaisedCanvas.Raise(go, (canvas?.SortingOrder ?? 0) + order));
    }

    public void ShowTip(string txt, Vector3 wPos, Vector2 offsetPos)
    {
        if (tutorialTip == null) return;
        tutorialTip.SetTip(txt);
        tutorialTip.Show();
        var rect = tutorialTip.RectArea;
        rect.Position = wPos;
        rect.AnchoredPosition += offsetPos;
    }

    public void HideTip() => tutorialTip?.Hide();

    public void ShowButton(UIRect? target, Action? onClick)
    {
        if (tutorialButton == null) return;
        tutorialButton.Show(target, onClick);
        var rect = tutorialButton.RectArea;
        var anchor = rect.ChildCount > 0 ? rect.GetChild(0).Position : rect.Position;
        ShowFinger(anchor, Vector2.Zero, 0, 0);
    }

    public void ShowFinger(Vector3 wpos, Vector2 offsetPos, float rotateAngle, int animState) =>
        tutorialFinger?.Show(wpos, offsetPos, rotateAngle, animState);

    public void ShowFingerActive(float rotateAngle) => conversations?.PointAtCurrent(rotateAngle);

    public void HideFinger() => tutorialFinger?.Hide();

    public void HideMask() => tutorialMask?.Hide();

    public void ShowConversations(string? conversationGroupId, SceneObject? customTarget, Action? finish)
    {
        if (conversations != null) conversations.Show(conversationGroupId, customTarget, finish);
        else finish?.Invoke();
    }

    public void ShowTapTOContinue() => tutorialTip?.ShowTapTOContinue();

    public void HideTapTOContinue() => tutorialTip?.HideTapTOContinue();

    public void DebugSetCurrentTxt(string txt) => DebugText = txt;
}

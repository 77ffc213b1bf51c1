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

    // Room for the most objects a step raises at once, so that a step's first raise makes no list.
    private readonly List<RaisedCanvas> raiseTops = new(8);
    private ITutorialTip? tutorialTip;
    private ITutorialMask? tutorialMask;
    private ITutorialButton? tutorialButton;
    private ITutorialFinger? tutorialFinger;
    private Conversations? conversations;
    private Canvas? canvas;
    private int order;
    private UIRect? holeTarget;
    private Vector3 holeAt;
    private Vector2 holeSize;
    private bool fingerOnButton;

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
        // The finger waits hidden until a step points; its motions are bound as the overlay is placed.
        tutorialFinger?.BindMotions();
        conversations = GetComponentInChildren<Conversations>(includeInactive: true);
        canvas = GetComponent<Canvas>();
        // A button step raises the click-through button above the object it raises.
        if (tutorialButton is Component button) RaisedCanvas.MakeAhead(button.SceneObject);
        gameText?.SceneObject.SetActive(false);
    }

    protected override void Start() => PopupHost.Current?.AddBackKeyGuard(this);

    protected override void OnDestroy()
    {
        if (PopupHost.Current is { IsAlive: true } host) host.RemoveBackKeyGuard(this);
    }

    public void Show(bool isShowMask, Action? onClick, bool isShadeMask)
    {
        holeTarget = null;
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
        holeTarget = null;
        if (isShowMask) tutorialMask?.ShowHollowOutMask(wpos, size);
        else HideMask();
    }

    /// <summary>
    /// The hole over a rectangle as it is drawn: centred on its corners (whatever its pivot), its drawn size, and
    /// kept over it every frame while it moves (a list that scrolls, a popup that slides in).
    /// </summary>
    public void ShowHollowOutMask(bool isShowMask, UIRect target)
    {
        if (!isShowMask || tutorialMask == null)
        {
            ShowHollowOutMask(isShowMask, target.Position, target.Rect.Size);
            return;
        }
        holeAt = WorldRect.Centre(target);
        holeSize = WorldRect.SizeIn(target, tutorialMask.RectArea);
        tutorialMask.ShowHollowOutMask(holeAt, holeSize);
        holeTarget = target;
    }

    protected override void LateUpdate()
    {
        FollowHole();
        FollowButton();
        KeepTipOnScreen();
    }

    // A tip near a screen edge is moved in until its background lies inside the screen (the whole window on the desktop).
    private void KeepTipOnScreen()
    {
        if (tutorialTip == null || tutorialMask == null || !tutorialTip.RectArea.SceneObject.ActiveSelf) return;
        Span<Vector3> tip = stackalloc Vector3[4];
        Span<Vector3> screen = stackalloc Vector3[4];
        tutorialTip.RectArea.GetWorldCorners(tip);
        tutorialMask.RectArea.GetWorldCorners(screen);
        var dx = Inward(tip[0].X, tip[2].X, screen[0].X, screen[2].X);
        var dy = Inward(tip[0].Y, tip[2].Y, screen[0].Y, screen[2].Y);
        if (dx != 0 || dy != 0) tutorialTip.RectArea.Position += new Vector3(dx, dy, 0);
    }

    private static float Inward(float low, float high, float min, float max)
    {
        if (low < min) return min - low;
        return high > max ? max - high : 0;
    }

    private void FollowHole()
    {
        if (holeTarget == null || tutorialMask == null) return;
        if (!holeTarget.IsAlive || !tutorialMask.RectArea.SceneObject.ActiveSelf)
        {
            holeTarget = null;
            return;
        }
        var at = WorldRect.Centre(holeTarget);
        var size = WorldRect.SizeIn(holeTarget, tutorialMask.RectArea);
        if (at == holeAt && size == holeSize) return;
        holeAt = at;
        holeSize = size;
        tutorialMask.ShowHollowOutMask(at, size);
    }

    // The finger that ShowButton put on the click-through button stays on it while the button follows its target.
    private void FollowButton()
    {
        if (!fingerOnButton || tutorialButton == null || tutorialFinger == null) return;
        var rect = tutorialButton.RectArea;
        if (!rect.SceneObject.ActiveSelf) return;
        var anchor = ButtonAnchor(rect);
        var finger = tutorialFinger.RectArea;
        if (finger.Position != anchor) finger.Position = anchor;
    }

    private static Vector3 ButtonAnchor(UIRect rect) => rect.ChildCount > 0 ? rect.GetChild(0).Position : WorldRect.Centre(rect);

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

    public void PrepareRaise(SceneObject? go)
    {
        if (go != null) RaisedCanvas.MakeAhead(go);
    }

    public void ShowTip(string tipKey, Vector3 wPos, Vector2 offsetPos)
    {
        if (tutorialTip == null) return;
        tutorialTip.SetTip(tipKey);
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
        ShowFinger(ButtonAnchor(tutorialButton.RectArea), Vector2.Zero, 0, 0);
        fingerOnButton = target != null;
    }

    public void ShowFinger(Vector3 wpos, Vector2 offsetPos, float rotateAngle, int animState)
    {
        fingerOnButton = false;
        tutorialFinger?.Show(wpos, offsetPos, rotateAngle, animState);
    }

    public void ShowFingerActive(float rotateAngle) => conversations?.PointAtCurrent(rotateAngle);

    public void HideFinger()
    {
        fingerOnButton = false;
        tutorialFinger?.Hide();
    }

    public void HideMask()
    {
        holeTarget = null;
        tutorialMask?.Hide();
    }

    public void ShowConversations(string? conversationGroupId, SceneObject? customTarget, Action? finish)
    {
        if (conversations != null) conversations.Show(conversationGroupId, customTarget, finish);
        else finish?.Invoke();
    }

    public void ShowTapTOContinue() => tutorialTip?.ShowTapTOContinue();

    public void HideTapTOContinue() => tutorialTip?.HideTapTOContinue();

    public void DebugSetCurrentTxt(string txt) => DebugText = txt;
}

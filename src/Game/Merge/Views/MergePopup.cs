using System.Numerics;
using Dunmoor.Engine.Animation;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Engine.UI;
using Dunmoor.Foundation.Utils;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Merge.Board;

namespace Dunmoor.Game.Merge.Views;

/// <summary>
/// The merge screen: the board view with its input, the create button with its refill countdown, the auto-merge
/// button and loop of a running prop, the auto-skill switch, sort, and the automatic level-up flash. It stays open
/// under the other screens, keeps the board in step with the merge manager's events, and offers the tutorial its handles.
/// </summary>
public sealed partial class MergePopup : Popup, IMergeScreenTarget, IAutoLevelUpView
{
    /// <summary>Text key of the tip shown when the create counter is empty.</summary>
    public const string MERGE_NO_ITEM = "MERGE_NO_ITEM";

    [Authored] private MergeArea? mergeArea = null;
    [Authored] private MergeInputManager? mergeInputManager = null;
    [Authored] private Transform? btnCreateItem = null;
    [Authored] private Image? btnCreateMask = null;
    [Authored] private GameRichText? btnCreateText = null;
    [Authored] private Image? btnCreateIcon = null;
    [Authored] private Transform? btnAutoCreateText = null;
    [Authored] private Transform? btnAutoCreateUsingLayout = null;
    [Authored] private GameRichText? btnAutoCreateTimeText = null;
    [Authored] private Transform? btnAutoSkillOn = null;
    [Authored] private Transform? btnAutoSkillOff = null;
    [Authored] private Animator? autoLevelUpEffect = null;

    private readonly Dictionary<int, MergeWeaponSlotData> weaponSlotDatas = new();
    private Dictionary<int, MergeItemSlotData> mergeSlotDatas = new();
    private IMergeManager? mergeManager;
    private CreateCountdown? countdown;
    private AutoMergeLoop? autoMerge;
    private MergeScreenEvents? screenEvents;
    private Action? drawCreateButton;
    private int shownPropSeconds = -1;
    private readonly char[] createChars = new char[48];
    // The charges the label shows, copied in: the manager's own count stays its own to write.
    private readonly GameBigInteger shownCount = new();

    public MergeArea? MergeArea => mergeArea;

    public MergeInputManager? MergeInputManager => mergeInputManager;

    /// <summary>The part of the refill period still to run, as the create mask shows it.</summary>
    public float CreateMaskFill => btnCreateMask?.FillAmount ?? 0f;

    public bool IsAutoMergeRunning => autoMerge?.IsRunning ?? false;

    public override void Init(PopupHost host, object? content)
    {
        base.Init(host, content);
        mergeManager = GlobalContext.GetInstance().MergeManager;
    }

    /// <summary>The board's input switch is on and no popup shades or covers the board.</summary>
    public bool InputEnabled => mergeInputManager?.GetInputEnabled() ?? false;

    protected override void Start()
    {
        mergeManager ??= GlobalContext.GetInstance().MergeManager;
        countdown = new CreateCountdown(mergeManager);
        drawCreateButton = DrawCreateButton;
        countdown.Refreshed += drawCreateButton;
        autoMerge = new AutoMergeLoop(mergeManager, IsHolding, MergeItem, CreateItem) { EnableAutoMerge = enableAutoMerge };
        BuildBoard();
        countdown.Refresh();
        RefreshCreateIcon();
        RefreshAutoMergeButton();
        ShowAutoSkill(AutoSkillSwitch.Apply(GlobalContext.GetInstance()));
        screenEvents = new MergeScreenEvents(this);
        screenEvents.Listen();
    }

    protected override void Update()
    {
        if (mergeManager == null || countdown == null || autoMerge == null) return;
        countdown.Tick(Time.UnscaledTimeSinceStart);
        if (btnCreateMask != null) btnCreateMask.FillAmount = countdown.Fill;
        autoMerge.Tick(Time.FrameCount, Time.DeltaTime);
        if (autoMerge.EnableAutoMerge && Time.FrameCount % AutoMergeLoop.CheckFrames == 0) RefreshAutoMergeButton();
        AutoLevelUpShow.Tick(mergeManager, InputEnabled, this);
    }

    protected override void OnDestroy()
    {
        screenEvents?.Stop();
        base.OnDestroy();
    }

    /// <summary>
    /// Fills the record maps from the manager (the hero's slot and one per comrade slot) and hands them to the board
    /// view. The hero is armed first: a new player's first weapon is the level that opens the first board slots, so
    /// records fetched before it would show those slots closed.
    /// </summary>
    private void BuildBoard()
    {
        if (mergeManager == null || mergeArea == null) return;
        MergeBoardRules.ArmFighter(mergeManager, 0);
        weaponSlotDatas.Clear();
        var fighters = MComradeSlotData.FindListData().Count;
        for (var k = 0; k <= fighters; k++) weaponSlotDatas[k] = mergeManager.GetWeaponSlotData(k);
        mergeSlotDatas = mergeManager.GetItemSlotDatas();
        mergeArea.SetData(weaponSlotDatas, mergeSlotDatas, mergeManager);
    }

    private bool IsHolding() => mergeInputManager?.OnMerge() ?? false;

    // "count/max", written into characters the screen keeps, so a refill redraws the label without a text.
    private void DrawCreateButton()
    {
        if (mergeManager == null || btnCreateText == null) return;
        var chars = createChars.AsSpan();
        if (mergeManager.CopyCreateItemCount(shownCount).TryFormat(chars, out var count) && count < chars.Length
            && mergeManager.CreateItemMaxCount.TryFormat(chars[(count + 1)..], out var max))
        {
            chars[count] = '/';
            btnCreateText.SetText(chars[..(count + 1 + max)]);
            return;
        }
        btnCreateText.text = shownCount.ToString() + "/" + mergeManager.CreateItemMaxCount.ToString();
    }

    private void RefreshAutoMergeButton()
    {
        if (mergeManager == null) return;
        var prop = mergeManager.UsingAutoMergePropData;
        var running = prop.IsOnAutoMerge();
        btnAutoCreateText?.SceneObject.SetActive(!running);
        btnAutoCreateUsingLayout?.SceneObject.SetActive(running);
        if (!running || btnAutoCreateTimeText == null || prop.Duration == shownPropSeconds) return;
        shownPropSeconds = prop.Duration;
        btnAutoCreateTimeText.text = TimeUtils.GetHMSFormattedTime(prop.Duration);
    }

    private void ShowAutoSkill(bool on)
    {
        btnAutoSkillOn?.SceneObject.SetActive(on);
        btnAutoSkillOff?.SceneObject.SetActive(!on);
    }

    private Vector2 CreateButtonPosition => btnCreateItem == null ? Vector2.Zero : new Vector2(btnCreateItem.Position.X, btnCreateItem.Position.Y);
}

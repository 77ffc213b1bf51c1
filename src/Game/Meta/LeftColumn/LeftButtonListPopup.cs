/*
 * Start runs Init, which sets up the four features one after another and waits between them until
 * the player is free. InitializeButton hides a button and then either calls the feature's handler
 * at once or registers it with ConditionTrigger. The handler removes its registration and starts a
 * check routine, which hides the button, shows it if the feature is already recorded in
 * UnlockModuleManager, or runs Present to introduce it. Update repeats the spin and chest checks
 * by polling. OnDestroy sets isDestroy, which routines test after waiting.
 */
using System.Collections;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;
using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Modules;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.LuckySpin;
using Dunmoor.Game.Meta.Questionnaire;
using Dunmoor.Game.Meta.Summon;

namespace Dunmoor.Game.Meta.LeftColumn;

/// <summary>
/// The main screen's left column of feature buttons: lucky spin, idle chest, questionnaire and daily sign-in. Each
/// button shows once its feature's unlock condition holds; the first time, the feature is presented with
/// <see cref="UnlockModulePopup"/> as soon as the player is free, and recorded so the presentation never repeats.
/// The column starts the sign-in and idle-chest managers when their features unlock, polls the spin's daily refill
/// and the chest button every 15th frame, and opens a full chest by itself.
/// </summary>
public sealed class LeftButtonListPopup : Popup
{
    public const int PollFrames = 15;
    public const string FORMS_IS_OPEN = QuestionnaireManager.FORMS_IS_OPEN;

    [Authored] private SceneObject? luckySpinBtn = null;
    [Authored] private SceneObject? hangingTreasureChestBtn = null;
    [Authored] private SceneObject? questionnaireBtn = null;
    [Authored] private SceneObject? dailySignBtn = null;

    /// <summary>
    /// Each handler is created once in the constructor, so registering and removing pass the same
    /// delegate.
    /// </summary>
    private readonly ConditionTrigger.ConditionTriggerDelegate spinHandler;
    private readonly ConditionTrigger.ConditionTriggerDelegate hangingHandler;
    private readonly ConditionTrigger.ConditionTriggerDelegate questionnaireHandler;
    private readonly ConditionTrigger.ConditionTriggerDelegate dailySignHandler;
    /// <summary>
    /// Names of modules whose Present routine is running. The spin check, for one, can start from
    /// its trigger and again from the daily refill while the first is still waiting.
    /// </summary>
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);

    /// <summary>
    /// Each row stays null until Init reaches its feature. Polling and OnDestroy can come earlier,
    /// so the code that takes these rows has to accept null.
    /// </summary>
    private MSystemModelData? spinModelData;
    private MSystemModelData? hangingData;
    private MSystemModelData? questionnaireData;
    private MSystemModelData? DailySignData;
    private bool isDestroy;

    public LeftButtonListPopup()
    {
        spinHandler = CheckSpinBtnStateTrigger;
        hangingHandler = CheckHangingBtnStateAsync;
        questionnaireHandler = CheckQuestionnaireBtnState;
        dailySignHandler = CheckDailySignBtnState;
    }

    public SceneObject? LuckySpinButton => luckySpinBtn;

    public SceneObject? HangingButton => hangingTreasureChestBtn;

    public SceneObject? QuestionnaireButton => questionnaireBtn;

    public SceneObject? DailySignButton => dailySignBtn;

    private static IGlobalContext Context => GlobalContext.GetInstance();

    private static IConditionTrigger Triggers => ConditionTrigger.GetInstance();

    protected override void Start()
    {
        base.Start();
        StartRoutine(Init());
    }

    protected override void Update()
    {
        base.Update();
        if (Time.FrameCount % PollFrames != 0) return;
        var spin = Context.SpinWheelManager;
        // A refill can change whether the wheel may be shown, so the button is checked again right
        // after the count is reset.
        if (spin.IsCanResetSpinCount())
        {
            spin.ResetDailySpinCount();
            StartRoutine(CheckSpinBtnState());
        }
        CheckHangBtnState();
    }

    protected override void OnDestroy()
    {
        // Set before unregistering, so routines still waiting stop instead of touching the
        // buttons.
        isDestroy = true;
        Unregister(spinModelData, spinHandler);
        Unregister(hangingData, hangingHandler);
        Unregister(questionnaireData, questionnaireHandler);
        Unregister(DailySignData, dailySignHandler);
        base.OnDestroy();
    }

    /// <summary>True once the player is free for a presentation (no blocking popup, unlock popup, summon or comrade screen), or once the column is gone.</summary>
    public bool WaitNextUnLock()
    {
        // Returning true here ends the WaitFree loops of a destroyed column; their callers must
        // then test isDestroy before going on.
        if (isDestroy) return true;
        if (PopupHost.Current is not { } host) return true;
        var list = host.VisiblePopups;
        for (var i = 0; i < list.Count; i++)
        {
            var popup = list[i];
            // The three named popups hold up a presentation even when their blocking type is
            // NotBlocking.
            if (popup.GetPopupBlockingType != BlockingType.NotBlocking || popup is UnlockModulePopup or CallItemPopup or ComradePopup) return false;
        }
        return true;
    }

    /// <summary>Opens the idle chest when it is unlocked and full.</summary>
    public void OnHangingUnLock()
    {
        var chest = Context.HangingTreasureChestManager;
        // isUnLock gives the answer of the latest isShowHangingTreasureChestBtn call, so that call
        // has to come first.
        if (chest.isUnLock() && chest.isReachedMaxLimit()) PopupHost.Show<HangingTreasureChestPopup>();
    }

    private IEnumerator Init()
    {
        spinModelData = MSystemModelData.FindData(nameof(ESystemModelType.LuckSpin));
        InitializeButton(luckySpinBtn, spinModelData, spinHandler);
        yield return WaitFree();
        // WaitFree also ends when the column is destroyed. Without this test, a handler could be
        // registered after OnDestroy had already removed the others, and would stay registered.
        if (isDestroy) yield break;
        hangingData = MSystemModelData.FindData(nameof(ESystemModelType.Hanging));
        InitializeButton(hangingTreasureChestBtn, hangingData, hangingHandler);
        yield return WaitFree();
        if (isDestroy) yield break;
        questionnaireData = MSystemModelData.FindData(nameof(ESystemModelType.Questionnaire));
        InitializeButton(questionnaireBtn, questionnaireData, questionnaireHandler);
        yield return WaitFree();
        if (isDestroy) yield break;
        DailySignData = MSystemModelData.FindData(nameof(ESystemModelType.DailySign));
        InitializeButton(dailySignBtn, DailySignData, dailySignHandler);
    }

    /// <summary>Hides the button, then checks it now when its condition holds, else once the registry reports it met. A module without a row stays hidden.</summary>
    private static void InitializeButton(SceneObject? button, MSystemModelData? row, ConditionTrigger.ConditionTriggerDelegate handler)
    {
        button?.SetActive(false);
        if (row?.unlockAt is not { } condition) return;
        // A condition that already holds is handled directly and never registered; the handler
        // gets the same argument either way.
        if (Triggers.IsCompleted(condition)) handler(condition);
        else Triggers.Add(condition, handler);
    }

    private static void Unregister(MSystemModelData? row, ConditionTrigger.ConditionTriggerDelegate handler)
    {
        if (row?.unlockAt != null) Triggers.Remove(row.unlockAt, handler);
    }

    private IEnumerator WaitFree()
    {
        while (!WaitNextUnLock()) yield return null;
    }

    /// <summary>Presents the feature once the player is free, records it and shows its button; one presentation per feature at a time.</summary>
    private IEnumerator Present(SceneObject? button, Action? onClose)
    {
        var enter = button?.GetComponent<ModuleEnterButton>();
        // Adding the name comes last, so a missing button or component leaves no mark. Leaving
        // before the try block also matters: a rejected second call must not run the finally and
        // remove the first call's mark.
        if (button == null || enter == null || !pending.Add(enter.ModuleName)) yield break;
        try
        {
            yield return WaitFree();
            // Checked again because the column may have gone, or the feature been recorded, during
            // the wait.
            if (isDestroy || Context.UnlockModuleManager.IsUnlock(enter.ModuleName)) yield break;
            // If the popup does not open, the feature is still recorded and its button shown, but
            // onClose is not attached.
            if (PopupHost.Show<UnlockModulePopup>(enter) is { } popup) popup.onCloseCallback = onClose;
            // Recorded as soon as the popup has been requested, not when it closes, so the
            // presentation does not depend on the player dismissing it.
            Context.UnlockModuleManager.UnlockModule(enter.ModuleName);
            button.SetActive(true);
        }
        finally
        {
            // Runs on the early exits too, so the module can be presented by a later check.
            pending.Remove(enter.ModuleName);
        }
    }

    private void CheckSpinBtnStateTrigger(EnumArgsData<EConditionTrigger> condition)
    {
        // Removed on its first call, so the registration starts the check once; later spin checks
        // come from Update.
        Triggers.Remove(condition, spinHandler);
        StartRoutine(CheckSpinBtnState());
    }

    private IEnumerator CheckSpinBtnState()
    {
        if (!Context.SpinWheelManager.IsCanShow(spinModelData))
        {
            luckySpinBtn?.SetActive(false);
            yield break;
        }
        if (Context.UnlockModuleManager.IsUnlock(SpinMainButton.MODULE_NAME)) luckySpinBtn?.SetActive(true);
        else yield return Present(luckySpinBtn, null);
    }

    private void CheckHangingBtnStateAsync(EnumArgsData<EConditionTrigger> condition)
    {
        Triggers.Remove(condition, hangingHandler);
        StartRoutine(CheckHangingBtnState());
    }

    private IEnumerator CheckHangingBtnState()
    {
        var chest = Context.HangingTreasureChestManager;
        // Must come before the next call, which answers false until the chest data is loaded.
        // Repeating it keeps clocks that are already running.
        chest.InitDatas();
        if (!chest.isShowHangingTreasureChestBtn(hangingData))
        {
            hangingTreasureChestBtn?.SetActive(false);
            yield break;
        }
        if (Context.UnlockModuleManager.IsUnlock(HangingTreasureChestButton.MODULE_NAME))
        {
            // For a recorded feature a full chest opens straight away; for a new one the same
            // method is passed to Present and waits for the unlock popup to close.
            OnHangingUnLock();
            hangingTreasureChestBtn?.SetActive(true);
        }
        else yield return Present(hangingTreasureChestBtn, OnHangingUnLock);
    }

    private void CheckQuestionnaireBtnState(EnumArgsData<EConditionTrigger> condition)
    {
        Triggers.Remove(condition, questionnaireHandler);
        StartRoutine(CheckQuestionnaireBtnState(condition.type, condition.args));
    }

    private IEnumerator CheckQuestionnaireBtnState(EConditionTrigger type, string[]? args)
    {
        // The stored switch counts as closed when it is missing, so a met condition alone does not
        // show the button.
        if (!Context.DunmoorDatabaseManager.GetSystemInfo(FORMS_IS_OPEN, false) || !Triggers.IsCompleted(type, args))
        {
            questionnaireBtn?.SetActive(false);
            yield break;
        }
        if (Context.UnlockModuleManager.IsUnlock(Questionnaire.QuestionnaireButton.MODULE_NAME)) questionnaireBtn?.SetActive(true);
        else yield return Present(questionnaireBtn, null);
    }

    private void CheckDailySignBtnState(EnumArgsData<EConditionTrigger> condition)
    {
        Triggers.Remove(condition, dailySignHandler);
        StartRoutine(CheckDailySignBtnState(condition.type, condition.args));
    }

    private IEnumerator CheckDailySignBtnState(EConditionTrigger type, string[]? args)
    {
        if (!Triggers.IsCompleted(type, args))
        {
            dailySignBtn?.SetActive(false);
            yield break;
        }
        var sign = Context.DailySignManager;
        // Loads the sign-in data before the received count is read; once that count reaches Days
        // the button stays hidden.
        sign.InitDatas();
        if (sign.GetReceivedCount() >= DailySignManager.Days) dailySignBtn?.SetActive(false);
        else if (Context.UnlockModuleManager.IsUnlock(DailySign.DailySignButton.MODULE_NAME)) dailySignBtn?.SetActive(true);
        else yield return Present(dailySignBtn, null);
    }

    /// <summary>The chest button shows while its feature is recorded, its chest holds a period and no unlock popup is open.</summary>
    private void CheckHangBtnState()
    {
        if (hangingTreasureChestBtn == null) return;
        // The recorded test comes first, so polling cannot show a feature ahead of its
        // presentation. After a collect the chest's mark is now, so the next poll hides the button
        // until a whole gold period has passed, and a later poll brings it back. The chest call
        // also renews the value isUnLock returns.
        var visible = Context.UnlockModuleManager.IsUnlock(HangingTreasureChestButton.MODULE_NAME)
            && Context.HangingTreasureChestManager.isShowHangingTreasureChestBtn(hangingData)
            && OpenPopups.Exact<UnlockModulePopup>() == null;
        hangingTreasureChestBtn.SetActive(visible);
    }
}

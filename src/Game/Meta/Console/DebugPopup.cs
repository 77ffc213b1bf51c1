#if DEBUG
using System.Collections;
using Dunmoor.Engine.Routines;
using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Events;
using Dunmoor.Framework.UI.Labels;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Update;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Reward;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Platform.Startup;

namespace Dunmoor.Game.Meta.Console;

/// <summary>
/// The developer console, in development builds only: fields and buttons that grant currencies, items, spins and draw
/// tokens, move the stage pointer, delete the account (after a confirmation), show the player id, test notifications,
/// pause the battle, open the power-save scene, write draw and monster CSV samples and rewind the sign-in. Fields are
/// read with try-parse: text that does not fit shows a tip and changes nothing. Grants are paid when their fly-in starts.
/// </summary>
public sealed partial class DebugPopup : Popup
{
    public const string IS_OK = "IS OK!";
    public const string RUN_AWAY_EVENT = BattleBase.RUN_AWAY_EVENT;
    public const float TipSeconds = 1.5f;

    [Authored] private GameRichText? tipsText = null;
    [Authored] private DebugInputField? goldInputField = null;
    [Authored] private DebugInputField? gemInputField = null;
    [Authored] private DebugInputField? itemInputField = null;
    [Authored] private DebugInputField? spinCountInputField = null;
    [Authored] private DebugInputField? callItemPropCountInputField = null;
    [Authored] private DebugInputField? stageInputField = null;
    [Authored] private DebugInputField? sample1InputField = null;
    [Authored] private DebugInputField? sample2InputField = null;
    [Authored] private DebugInputField? monsterInputField = null;

    private readonly IGlobalContext Context = GlobalContext.GetInstance();

    public string Tip => tipsText?.text ?? string.Empty;

    protected override void Start()
    {
        base.Start();
        if (tipsText != null) tipsText.text = string.Empty;
    }

    public void AddGold() => Currency(goldInputField, MCurrencyData.GOLD);

    public void AddGem() => Currency(gemInputField, MCurrencyData.DIAMOND);

    public void AddItem()
    {
        var text = itemInputField?.Text.Trim() ?? string.Empty;
        if (text.Length == 0) return;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (MItemData.FindData(parts[0]) is not { } row) return;
        if (!TryAmount(parts.Length > 1 ? parts[1] : "1", out var count) || count <= 0)
        {
            ShowTips("count:" + (parts.Length > 1 ? parts[1] : string.Empty) + " is not a number");
            return;
        }
        Grant(new ItemData(row.id, count, row.itemType));
        ShowTips(IS_OK);
    }

    public void AddSpinCount()
    {
        var text = spinCountInputField?.Text.Trim() ?? string.Empty;
        var n = text.Length == 0 ? 1 : int.TryParse(text, out var parsed) ? parsed : 0;
        if (n >= 1) Context.SpinWheelManager.AddSpinCount(n);
        ShowTips(IS_OK);
    }

    public void AddCallItemPropCount()
    {
        var text = callItemPropCountInputField?.Text.Trim() ?? string.Empty;
        if (text.Length == 0) Context.CallItemManager.AddOwned(PropID.DRAW_PROP, GameBigInteger.ONE);
        else if (!TryAmount(text, out var n))
        {
            ShowTips("count:" + text + " is not a number");
            return;
        }
        else if (n > 0) Context.CallItemManager.AddOwned(PropID.DRAW_PROP, n);
        ShowTips(IS_OK);
    }

    public void SetDungeon() => MoveStage(stageInputField);

    public void OnCallComradeSample1() => SampleShuffledOnce(sample1InputField);

    public void OnCallComradeSample2() => SampleShuffledEach(sample2InputField);

    public void OnExportMonsterData() => ExportMonsters(monsterInputField);

    /// <summary>"stage" or "stage-wave": moves the pointer and lets the running battle's own team run away.</summary>
    private void MoveStage(DebugInputField? field)
    {
        var parts = (field?.Text ?? string.Empty).Trim().Split('-');
        var id = int.TryParse(parts[0], out var stage) ? stage : 0;
        var wave = 0;
        if (parts.Length > 1 && !int.TryParse(parts[1], out wave))
        {
            ShowTips("wave:" + parts[1] + " is not a number");
            return;
        }
        if (MDungeonData.FindData(id) is not { } row)
        {
            ShowTips($"id:{id} not found");
            return;
        }
        // A wave outside the stage would make the saved stage record unreadable at the next start.
        if (wave < 0 || wave >= Math.Max(row.monsterGroupIds?.Length ?? 0, 1))
        {
            ShowTips("wave:" + parts[1] + " is not a wave of stage " + id);
            return;
        }
        Context.DungeonManager.SetCurrentDungeon(id, wave, false);
        EngineEventManager.DispatchEvent(RUN_AWAY_EVENT, null);
        ShowTips(IS_OK);
    }

    public void OnShowPlayerId() => ShowTips(Context.KelvarinSdk.GetPlayerId() ?? string.Empty);

    public void OnLocalNotifications()
    {
        Context.LocalNotificationManager.CancelLocalNotifications();
        Context.LocalNotificationManager.ScheduleTestNotificationInFiveSeconds();
    }

    public void OnPauseBattle()
    {
        if (BattleUpdateManager.GetInstance() is not { } battle) return;
        if (battle.IsRuning) battle.Pause();
        else battle.Play();
    }

    public void OnPauseBattleRenderer() => SceneNavigation.GetInstance()?.GotoPowerSaveModeScene();

    public void OnDailySign()
    {
        if (!Context.DailySignManager.DebugDailySign()) ShowTips("Daily sign-in has not started");
    }

    public void ShowTips(string txt)
    {
        if (tipsText != null) tipsText.text = txt;
        StopAllRoutines();
        StartRoutine(ClearTips());
    }

    private IEnumerator ClearTips()
    {
        yield return new WaitForSeconds(TipSeconds);
        if (tipsText != null) tipsText.text = string.Empty;
    }

    /// <summary>Above zero grants the currency through the fly-in; zero or below spends it, when the balance allows.</summary>
    private void Currency(DebugInputField? field, string id)
    {
        var text = field?.Text.Trim() ?? string.Empty;
        var amount = new GameBigInteger(100);
        if (text.Length > 0 && !TryAmount(text, out amount))
        {
            ShowTips(text + " is not a number");
            return;
        }
        if (amount > 0)
        {
            Grant(new ItemData(id, amount, EItemType.Currency));
            ShowTips(IS_OK);
            return;
        }
        var spend = -amount;
        var player = Context.PlayerManager;
        var balance = id == MCurrencyData.GOLD ? player.GoldCounts : player.DiamondCounts;
        if (spend > balance)
        {
            ShowTips("Only " + balance + " " + id + " to take");
            return;
        }
        if (id == MCurrencyData.GOLD) player.SpendGold(spend);
        else player.SpendDiamond(spend);
        ShowTips(IS_OK);
    }

    /// <summary>Pays the item when its flight starts, so closing the console mid-flight loses nothing.</summary>
    private void Grant(ItemData item)
    {
        Context.RewardManager.AddReward(item);
        CollectEffectsPopup.PlayItemEfect(item, Transform.Position);
    }

    private static bool TryAmount(string text, out GameBigInteger amount)
    {
        try
        {
            // An amount the game could never store (a unit beyond the bounds) is refused like a text that is no number.
            amount = new GameBigInteger(text);
            return SaveBounds.IsStorable(amount);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            amount = GameBigInteger.ZERO;
            return false;
        }
    }
}
#endif

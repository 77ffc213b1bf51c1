using Dunmoor.Engine.Templates;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.MergeBoard;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Comrades.Detail;
using Dunmoor.Game.Meta.Comrades.Screens;
using Dunmoor.Game.Meta.Summon;
using Dunmoor.Game.Meta.Summon.Results;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>
/// Entry of the comrade and summon demo scenes: a new player's managers on the shipped tables, given summon tokens,
/// two comrades (one in the first of two open slots, with a weapon), optionally the day's free draw spent, then the
/// screen the scene names.
/// </summary>
public sealed class ComradeDemoEntry : SceneEntryPoint
{
    public const int Tokens = 25;
    public const string Summon = "summon";
    public const string ComradeList = "comrades";
    public const string Detail = "detail";
    public const string Results = "results";
    public const string Showcase = "showcase";
    public const string Egg = "egg";

    [Authored] private string show = ComradeList;
    [Authored] private bool spendFreeDraw = false;
    [Authored] private string artBundle = "spriteatlas";
    [Authored] private string tableBundle = "masterdata";
    [Authored] private string modelBundle = "battle";

    protected override void OnStartScene()
    {
        DemoContent.Prepare(artBundle, tableBundle, modelBundle);
        var context = GlobalContext.GetInstance();
        var comrades = context.DunmoorDatabaseManager.GetData<DBComradesData>()!;
        foreach (var slot in MComradeSlotData.FindListData())
        {
            if (slot.id <= 2) comrades.equippedComrade.TryAdd(slot.id, null);
        }
        ManagerInitialization.InitManagers(context);
        context.UnlockModuleManager.UnlockModule(Comrades.ComradeManager.COMRADE_UNLOCK_FLG + 1);
        context.CallItemManager.AddOwned(PropID.DRAW_PROP, new GameBigInteger(Tokens));
        context.ComradeManager.AddOwned("c_scout", new GameBigInteger(3));
        context.ComradeManager.AddOwned("c_archer", new GameBigInteger(1));
        context.ComradeManager.Equip(1, "c_scout");
        context.MergeManager.SaveWeaponSlotData(1, new MergeWeaponSlotData { index = 1, mergeItemData = new MergeItemData(MWeaponLevelData.WEAPON_ITEM_ID, 3) });
        if (spendFreeDraw && MCallItemData.First() is { } pool)
        {
            context.CallItemManager.CheckAndResetAllFreeDailyCallCount();
            while (context.CallItemManager.IsFreeCall(pool.id)) context.CallItemManager.AddCurrentFreeCallCountById(pool.id);
        }
        Open(show);
        // In the game the results hand back to the shop tab, which reopens the summon screen; the demo has no
        // bottom bar, so it reopens the summon screen itself.
        if (show == Summon && PopupHost.Current is { } host)
        {
            popupHost = host;
            host.OnPopupClosed += ReopenSummonAfterResults;
        }
    }

    private PopupHost? popupHost;

    private static void ReopenSummonAfterResults(Popup popup)
    {
        if (popup is ShowCallResultPopup && PopupHost.Get<CallItemPopup>() == null) PopupHost.Show<CallItemPopup>();
    }

    /// <summary>Opens the screen the scene names; the result screens get a fixed summon of five.</summary>
    public static void Open(string screen)
    {
        switch (screen)
        {
            case Summon:
                PopupHost.Show<CallItemPopup>();
                break;
            case Detail:
                PopupHost.Show<ComradeItemPopup>(new ComradeItemPopupData(MComradeExpansionData.FindListData(), "c_scout", null, null));
                break;
            case Results:
                PopupHost.Show<ShowCallResultPopup>(FixedSummon());
                break;
            case Showcase:
                PopupHost.Show<NewRoleShowPopup>(FixedSummon());
                break;
            case Egg:
                PopupHost.Show<TapToCallPopup>(FixedSummon());
                break;
            default:
                PopupHost.Show<ComradePopup>();
                break;
        }
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
        if (popupHost != null) popupHost.OnPopupClosed -= ReopenSummonAfterResults;
        popupHost = null;
    }

    private static CallResultData FixedSummon()
    {
        var rows = new List<MItemData>();
        foreach (var id in new[] { "c_scout", "c_archer", "c_mage", "c_scout", "c_gunner" })
        {
            if (MItemData.FindData(id) is { } row) rows.Add(row);
        }
        return new CallResultData(MCallItemData.First()?.id ?? string.Empty, rows, ["c_mage", "c_gunner"]);
    }
}

using Dunmoor.Engine.Templates;
using Dunmoor.Foundation.Json;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Framework.UI.Scenes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.LeftColumn;
using Dunmoor.Game.Meta.LuckySpin;
using Dunmoor.Game.Meta.Questionnaire;

namespace Dunmoor.Game.Meta.Demo;

/// <summary>
/// Entry of the left-column demo scene: a new player's managers on the shipped tables, past stage 30 with every
/// feature presented already and the survey open, three sign-in days due (the first claimed); then the column and,
/// when the scene names it, the wheel, the calendar or the chest over it.
/// </summary>
public sealed class LeftColumnDemoEntry : SceneEntryPoint
{
    public const string Column = "column";
    public const string Wheel = "wheel";
    public const string Calendar = "signin";
    public const string ChestScreen = "chest";

    [Authored] private string show = Column;
    [Authored] private string artBundle = "spriteatlas";
    [Authored] private string tableBundle = "masterdata";

    protected override void OnStartScene()
    {
        DemoContent.Prepare(artBundle, tableBundle);
        var context = GlobalContext.GetInstance();
        ManagerInitialization.InitManagers(context);
        if (context.DunmoorDatabaseManager is DunmoorDatabaseManager store)
        {
            store.UseSystemInfo(new Dictionary<string, JsonNode?> { [QuestionnaireManager.FORMS_IS_OPEN] = true, [QuestionnaireManager.FORMS_VERSION] = 1 });
        }
        context.DungeonManager.SetCurrentDungeon(31, 0, false);
        foreach (var module in new[] { SpinMainButton.MODULE_NAME, HangingTreasureChestButton.MODULE_NAME, QuestionnaireButton.MODULE_NAME, DailySignButton.MODULE_NAME })
        {
            context.UnlockModuleManager.UnlockModule(module);
        }
        var sign = context.DailySignManager;
        sign.InitDatas();
        sign.DebugDailySign();
        sign.DebugDailySign();
        sign.SetDailySignValueById("day1");
        sign.Claim();
        context.SpinWheelManager.ResetDailySpinCount();
        PopupHost.Show<LeftButtonListPopup>();
        switch (show)
        {
            case Wheel:
                PopupHost.Show<SpinWheelPopup>();
                break;
            case Calendar:
                PopupHost.Show<DailySignPopup>();
                break;
            case ChestScreen:
                context.HangingTreasureChestManager.InitDatas();
                PopupHost.Show<HangingTreasureChestPopup>();
                break;
        }
    }

    protected override void OnUpdate()
    {
    }

    protected override void OnDestroyScene()
    {
    }
}

using Dunmoor.Foundation.Json;
using Dunmoor.Framework.UI.Popups;
using Dunmoor.Game.Core.Cells;
using Dunmoor.Game.Core.Conditions;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.DailySign;
using Dunmoor.Game.Meta.IdleChest;
using Dunmoor.Game.Meta.LeftColumn;
using Dunmoor.Game.Meta.LuckySpin;
using Dunmoor.Game.Meta.Summon;
using Dunmoor.Game.Tests.Meta.MainScreen;

namespace Dunmoor.Game.Tests.Meta.LeftColumn;

/// <summary>
/// The shipped tables and a new player's managers on one fixed game clock (12:00 UTC), over a popup host with the
/// main screen's and the left column's templates. Module rows are set per test (stage thresholds); today's spins are
/// already refilled.
/// </summary>
public abstract class LeftColumnFixture : MainScreenFixture
{
    public static readonly string[] FeaturePopups =
    [
        "UnlockModulePopup", "SpinWheelPopup", "SpinGetRewardPopup", "DailySignPopup", "HangingTreasureChestPopup", "ObtainBonusPopup",
        "ReceiveBonusPopup", "QuestionnairePopup",
    ];

    protected const long Noon = 20_000 * 86400L + 12 * 3600;

    protected long now = Noon;

    protected static SpinWheelManager Spin => (SpinWheelManager)Context.SpinWheelManager;

    protected static DailySignManager Sign => (DailySignManager)Context.DailySignManager;

    protected static HangingTreasureChestManager Chest => (HangingTreasureChestManager)Context.HangingTreasureChestManager;

    protected static IUnlockModuleManager Unlocks => Context.UnlockModuleManager;

    /// <summary>The module's condition: a stage number to have cleared (≥ 1000 keeps it locked).</summary>
    protected static void Module(ESystemModelType module, int stage) =>
        new MSystemModelData { id = module, unlockAt = new EnumArgsData<EConditionTrigger>(EConditionTrigger.DungeonLevel, stage.ToString()), hintKey = "K" }.Save(false);

    /// <summary>Starts the managers and the host with every module as given (1000 = locked), the clocks fixed.</summary>
    protected void Start(int spin = 1000, int hanging = 1000, int questionnaire = 1000, int dailySign = 1000, bool formsOpen = false)
    {
        Module(ESystemModelType.LuckSpin, spin);
        Module(ESystemModelType.Hanging, hanging);
        Module(ESystemModelType.Questionnaire, questionnaire);
        Module(ESystemModelType.DailySign, dailySign);
        StartManagers();
        Spin.Clock = () => now;
        Sign.Clock = () => now;
        Chest.Clock = () => now;
        // Today's spins are counted already: the column's first poll refills nothing.
        Spin.ResetDailySpinCount();
        ((CallItemManager)Context.CallItemManager).Clock = () => now;
        SystemInfo(("FORMS_IS_OPEN", formsOpen));
        StartMainHost();
        foreach (var name in FeaturePopups) Host.AddPopupTemplates([Host.LoadTemplate("Templates/Popups/Meta/" + name)]);
    }

    protected static void SystemInfo(params (string Key, JsonNode? Value)[] values)
    {
        var info = new Dictionary<string, JsonNode?>();
        foreach (var (key, value) in values) info[key] = value;
        ((DunmoorDatabaseManager)DunmoorDatabaseManager.GetInstance()).UseSystemInfo(info);
    }

    /// <summary>The player has cleared stage <paramref name="cleared"/> (the pointer on the next one).</summary>
    protected static void Cleared(int cleared) => Context.DungeonManager.SetCurrentDungeon(cleared + 1, 0, false);

    protected LeftButtonListPopup Column()
    {
        var column = PopupHost.Show<LeftButtonListPopup>()!;
        Engine.Step(3);
        return column;
    }

    protected T? Open<T>() where T : Popup => Framework.UI.Popups.PopupHost.Get<T>();

    protected static GameBigInteger GoldNow => Context.PlayerManager.GoldCounts;

    protected static GameBigInteger DiamondsNow => Context.PlayerManager.DiamondCounts;
}

using Dunmoor.Foundation.Events;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Comrades;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Meta.Comrades;

/// <summary>
/// Three comrades: "c_a" (quality 1, crafts "c_b"), "c_b" (quality 2) and "c_c" (quality 1, no craft). Levels 1 to 3
/// cost 2, 3 and 4 copies; equipping gives 50, 60, 70 % attack (quality 1) and owning adds 10, 20, 30 % attack and
/// 5 % hit points per comrade. The slot table is the test's own.
/// </summary>
public abstract class ComradeFixture : HeadlessTest
{
    protected readonly List<(string Event, object? Param, string? Value)> events = new();

    protected static IGlobalContext Context => GlobalContext.GetInstance();

    protected static ComradeManager Comrades => (ComradeManager)Context.ComradeManager;

    protected static DBComradesData Record => DunmoorDatabaseManager.GetInstance().GetData<DBComradesData>()!;

    /// <summary>Files the tables with the slot rows given ("id,unlock" lines) and starts the managers the comrades need.</summary>
    protected void StartUp(string slots)
    {
        MasterDataFixture.File(
            ("MAttributeData", MetaTables.Attributes),
            ("MItemData", "id,item_type,quality,craft\nc_a,Comrade,Quality1,c_b\nc_b,Comrade,Quality2,\nc_c,Comrade,Quality1,\n"),
            ("MComradeLevelUpCountData", MetaTables.Qualities + "1,2,2,2,2,2,2,2\n2,3,3,3,3,3,3,3\n3,4,4,4,4,4,4,4\n"),
            ("MComradeAktEquipData", MetaTables.Qualities + "1,50,80,0,0,0,0,0\n2,60,90,0,0,0,0,0\n3,70,100,0,0,0,0,0\n"),
            ("MComradeAktOwnedData", MetaTables.Qualities + "1,10,15,0,0,0,0,0\n2,20,25,0,0,0,0,0\n3,30,35,0,0,0,0,0\n"),
            ("MComradeHpOwnedData", MetaTables.Qualities + "1,5,5,0,0,0,0,0\n2,5,5,0,0,0,0,0\n3,5,5,0,0,0,0,0\n"),
            ("MComradeExpansionData", "id,akt_speed_equip\nc_a,0.8\nc_b,0.5\nc_c,0.5\n"),
            ("MComradeSlotData", "id,unlock\n" + slots));
        foreach (var name in new[] { ComradeManager.COMRADE_SLOT_CHANGE, ComradeManager.COMRADE_SLOT_UNLOCK, "COMRADE_ATTRIBUTE_CHANGE", "PLAYER_ATTRIBUTE_CHANGE" })
        {
            // A bonus is shared and changes later: its value is taken as raised.
            EngineEventManager.AddEventListener(name, e => events.Add((name, e.eventParams, e.eventParams is BonusValue b ? b.EAttribute + " " + b.value : null)));
        }
        Context.PlayerAttributeManger.InitDatas();
        Context.DungeonManager.InitDatas();
        Comrades.InitDatas();
        Context.PlayerAttributeManger.AfterInitDatas();
        Comrades.AfterInitDatas();
    }

    /// <summary>The events of one name seen so far.</summary>
    protected List<object?> Seen(string name) => events.FindAll(e => e.Event == name).ConvertAll(e => e.Param);

    /// <summary>The bonuses raised under one name so far, each as its attribute and its value when raised ("ATK 50").</summary>
    protected List<string?> Bonuses(string name) => events.FindAll(e => e.Event == name).ConvertAll(e => e.Value);
}

using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Meta.Summon;
using Dunmoor.Game.Tests.Core.MasterData;
using Dunmoor.Game.Tests.Support;

namespace Dunmoor.Game.Tests.Meta.Summon;

/// <summary>
/// Three pools: "pool_w" (one free draw a day at 00:00 UTC; items a, b, c weighing 0, 1 and 3), "pool_z" (no free
/// draws; a and b both weighing 0) and "pool_5" (one free draw a day at 05:00 UTC). The clock starts at 10:00 UTC.
/// </summary>
public abstract class SummonFixture : HeadlessTest
{
    protected const long Midnight = 20_000 * 86400L;
    protected const long Hour = 3600;

    protected SummonFixture()
    {
        MasterDataFixture.File(
            ("MItemData", "id,item_type,quality\na,Comrade,Quality1\nb,Comrade,Quality1\nc,Comrade,Quality2\nDRAW_PROP,Prop,Quality3\n"),
            ("MCallItemData", "id,free_count,box_content_list\npool_w,1;0,a;1;0\n,,b;1;1\n,,c;1;3\npool_z,0;0,a;1;0\n,,b;1;0\npool_5,1;5,a;1;1\n"));
        Calls.InitDatas();
        Calls.Clock = () => Now;
    }

    protected static CallItemManager Calls => (CallItemManager)GlobalContext.GetInstance().CallItemManager;

    protected static DBCallItemData Record => DunmoorDatabaseManager.GetInstance().GetData<DBCallItemData>()!;

    protected long Now { get; set; } = Midnight + 10 * Hour;
}

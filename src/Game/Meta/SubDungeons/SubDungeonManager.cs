using System.Globalization;
using Dunmoor.Engine.Drawing;
using Dunmoor.Foundation.Clock;
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Managers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;
using Dunmoor.Game.Core.Sprites;
using SubDungeonEntry = Dunmoor.Game.Core.SaveData.SubDungeonData;

namespace Dunmoor.Game.Meta.SubDungeons;

/// <summary>
/// Side-dungeon progress over <see cref="DBSubDungeonData"/>. A side dungeon without an entry reads as level 1, nothing
/// cleared and full keys; entries are made on the first change. Keys refill once per UTC day, at the first query of
/// the new day. Main thread only.
/// </summary>
public sealed class SubDungeonManager : ManagerBase, ISubDungeonManager
{
    private DBSubDungeonData dBSubDungeonData = null!;

    /// <summary>The game clock in seconds since 1970; tests set their own.</summary>
    public Func<long> Clock { get; set; } = static () => GameTime.Timestamp;

    public override void InitDatas() => dBSubDungeonData = Context.DunmoorDatabaseManager.GetData<DBSubDungeonData>()!;

    public override void Save() => dBSubDungeonData.Save();

    public string GetRefeshTimeStr() => RefreshText.Format((int)GetRefreshTime());

    public Sprite? GetTypeSprite(ESubDungeonType type) => type switch
    {
        ESubDungeonType.DIAMOND => SpriteManager.GetInstance().GetCurrencyIconSprite(MCurrencyData.FindData(MCurrencyData.DIAMOND)?.icon),
        ESubDungeonType.GOLD => SpriteManager.GetInstance().GetCurrencyIconSprite(MCurrencyData.FindData(MCurrencyData.GOLD)?.icon),
        ESubDungeonType.DRAW_PROP => SpriteManager.GetInstance().GetPropIconSprite(MItemData.FindData(nameof(ESubDungeonType.DRAW_PROP))?.icon),
        _ => null,
    };

    public ISubDungeonData? GetMSubDungeonByDungeonTypeAndLevel(ESubDungeonType type, int level) => type switch
    {
        ESubDungeonType.DRAW_PROP => MBlackStreetDungeonData.FindData(Key(level)),
        ESubDungeonType.DIAMOND => MFriedChickenDungeonData.FindData(Key(level)),
        _ => null,
    };

    public int GetMSubDungeonTotalByDungeonType(ESubDungeonType type) => type switch
    {
        ESubDungeonType.DRAW_PROP => MBlackStreetDungeonData.FindListData().Count,
        ESubDungeonType.DIAMOND => MFriedChickenDungeonData.FindListData().Count,
        _ => 0,
    };

    public int GetLevel(int subDungeonId) => Entry(subDungeonId)?.level ?? 1;

    public int GetMaxLevel(int subDungeonId) => Entry(subDungeonId)?.maxLevel ?? 0;

    public int GetKeyCount(int subDungeonId) => Entry(subDungeonId)?.keyCount ?? MaxNum(subDungeonId);

    public void SetLevel(int subDungeonId, int level)
    {
        var entry = EnsureEntry(subDungeonId);
        entry.level = level;
        if (entry.maxLevel < level - 1) entry.maxLevel = level - 1;
        Save();
    }

    /// <summary>A key won as a reward goes to the first side dungeon, in table order, that uses the prop as its key.</summary>
    public void AddKeyCount(string? propId, GameBigInteger? count)
    {
        if (propId == null || count == null) return;
        MSubDungeonInfoData? row = null;
        foreach (var candidate in MSubDungeonInfoData.FindListData())
        {
            if (candidate.costItemId != propId) continue;
            row = candidate;
            break;
        }
        if (row == null || row.id <= 0) return;
        EnsureEntry(row.id).keyCount += count.ToInt();
        Save();
    }

    /// <summary>No lower bound: the screens' entry rule keeps the count from going negative.</summary>
    public void SpendKeyCount(int subDungeonId, int count)
    {
        EnsureEntry(subDungeonId).keyCount -= count;
        Save();
    }

    /// <summary>
    /// The refill raises every existing entry below its allowance to it; keys above it stay. The refill and the new
    /// refill time are stored with the record's next counted change, and repeat with the same result until then.
    /// </summary>
    public long GetRefreshTime()
    {
        var now = Clock();
        if (now >= dBSubDungeonData.nextRefreshTime)
        {
            dBSubDungeonData.nextRefreshTime = GameTime.SecondsTimestampToDayTimestamp(now, 1);
            foreach (var entry in dBSubDungeonData.subDungeonDatas.Values)
            {
                var maxNum = MaxNum(entry.id);
                if (entry.keyCount < maxNum) entry.keyCount = maxNum;
            }
        }
        return dBSubDungeonData.nextRefreshTime - now;
    }

    public MMonsterUnitGroupData? GetDungeonMonsterGroupData(IDungeonData subDungeonData, int turn)
    {
        var ids = subDungeonData.MonsterGroupIds;
        return ids == null || turn < 0 || turn >= ids.Length ? null : MMonsterUnitGroupData.FindData(Key(ids[turn]));
    }

    public void AddSpecialUnit(int specialId)
    {
        if (dBSubDungeonData.specialMonsters.Contains(specialId)) return;
        dBSubDungeonData.specialMonsters.Add(specialId);
        Save();
    }

    public bool ContainsSpecialUnit(int specialId) => dBSubDungeonData.specialMonsters.Contains(specialId);

    private SubDungeonEntry? Entry(int subDungeonId) =>
        dBSubDungeonData.subDungeonDatas.TryGetValue(subDungeonId, out var entry) ? entry : null;

    /// <summary>Makes a missing entry at level 1 with full keys, without counting the record as changed.</summary>
    private SubDungeonEntry EnsureEntry(int subDungeonId)
    {
        var entry = Entry(subDungeonId);
        if (entry != null) return entry;
        entry = new SubDungeonEntry { id = subDungeonId, level = 1, maxLevel = 0, keyCount = MaxNum(subDungeonId) };
        dBSubDungeonData.subDungeonDatas[subDungeonId] = entry;
        return entry;
    }

    private static int MaxNum(int subDungeonId) => MSubDungeonInfoData.FindData(Key(subDungeonId))?.maxNum ?? 0;

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}

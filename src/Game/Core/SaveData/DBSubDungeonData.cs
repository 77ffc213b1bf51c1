namespace Dunmoor.Game.Core.SaveData;

/// <summary>Side-dungeon progress and the special enemies on offer, saved under "SUB_DUNGEON_DATA".</summary>
public sealed class DBSubDungeonData : DBData
{
    public const int CurrentVersion = 0;

    public long nextRefreshTime;
    public Dictionary<int, SubDungeonData> subDungeonDatas = new();
    public List<int> specialMonsters = new();

    public DBSubDungeonData(string? data, long saveOrder) : base(data, saveOrder, CurrentVersion)
    {
    }

    protected override void CheckBounds()
    {
        SaveBounds.Entries(subDungeonDatas, nameof(subDungeonDatas));
        foreach (var dungeon in subDungeonDatas.Values)
        {
            SaveBounds.Count(SaveBounds.Present(dungeon, nameof(subDungeonDatas)).level, nameof(subDungeonDatas));
            SaveBounds.Count(dungeon.maxLevel, nameof(subDungeonDatas));
            // Keys have no lower bound of their own (the screens keep them from going below zero), so only their size is held.
            SaveBounds.Within(dungeon.keyCount, -SaveBounds.MaxCount, SaveBounds.MaxCount, nameof(subDungeonDatas));
        }
        SaveBounds.Entries(specialMonsters, nameof(specialMonsters));
    }

    public override void InitDefaultData()
    {
        nextRefreshTime = 0;
        subDungeonDatas = new Dictionary<int, SubDungeonData>();
        specialMonsters = new List<int>();
    }
}

/*
 * Answers which main hero is equipped, at what level and with which master-data row, by reading
 * the save record that InitDatas fetches, so that call must come before the other members are
 * used.
 */
using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Rows;
using Dunmoor.Game.Core.SaveData;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The equipped main hero over <see cref="DBMainHerosData"/>; nothing changes the record after its defaults.</summary>
public sealed class MainHeroManager : ManagerBase, IMainHeroManager
{
    private DBMainHerosData dbMainHerosData = null!;

    public string EquippedHeroId => dbMainHerosData.equippedHeroId ?? string.Empty;

    /// <summary>
    /// An equipped id that is not among the owned heroes gives level 0.
    /// </summary>
    public int EquippedHeroLevel => dbMainHerosData.ownedHerosData.TryGetValue(EquippedHeroId, out var hero) ? hero.level : 0;

    public override void InitDatas() => dbMainHerosData = Context.DunmoorDatabaseManager.GetData<DBMainHerosData>()!;

    public override void Save() => dbMainHerosData.Save();

    public MMainHeroData? GetEquippedMainHeroData() => EquippedHeroId.Length == 0 ? null : MMainHeroData.FindData(EquippedHeroId);
}

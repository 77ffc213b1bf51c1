using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Core.Managers;

namespace Dunmoor.Game.Battle.Units.Containers;

/// <summary>The game's battle data: the tables, with the hero's attributes from the player's training and monsters by level.</summary>
public static class GameBattleData
{
    public static void Use(IMainHeroManager mainHeroManager) =>
        BattleData.Source = new MasterDataBattleSource(mainHeroManager, battle => new MainUnitAttributeContainer(battle),
            (level, isBoss, battle) => new MonsterAttributeContainer(level, isBoss, battle));
}

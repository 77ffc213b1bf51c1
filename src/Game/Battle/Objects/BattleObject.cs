using Dunmoor.Game.Battle.Flow;

namespace Dunmoor.Game.Battle.Objects;

/// <summary>Base of the battle's plain logic objects: it only remembers the battle it belongs to.</summary>
public class BattleObject
{
    public BattleObject(BattleBase battle) => CurrentBattle = battle;

    public BattleBase CurrentBattle { get; set; }
}

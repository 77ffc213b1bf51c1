using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Attributes;
using Dunmoor.Game.Core.Cells;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>A unit's buffs. The value queries answer the rows' attribute changes, which callers fold over their numbers.</summary>
public interface IBattleUnitBuffController
{
    void AddBuff(string buffId);

    List<IBattleBuff> GetBuffs();

    /// <summary>The changes of the buffs without conditions that target this kind, id and attribute, in buff order.</summary>
    List<BattleValueData> GetBuffValues(EAttributeTargetType attributeTargetType, string? targetId, EAttribute attribute);

    List<BattleValueData> GetMeetConditionsBuffValues(EAttributeTargetType attributeTargetType, string? targetId, EAttribute attribute, IBattleUnit? rival);

    List<BattleValueData> GetAllBuffValues(EAttributeTargetType attributeTargetType, string? targetId, EAttribute attribute, IBattleUnit? rival);

    IReadOnlyList<string> GetAdditionalBuffs(EAttributeTargetType attributeTargetType, string? targetId);

    void ClearAllBuffs();
}

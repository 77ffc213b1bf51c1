using Dunmoor.Game.Battle;
using Dunmoor.Game.Battle.Skills;

namespace Dunmoor.Game.Tests.Merge.Board;

/// <summary>A battle's skill controller holding one active skill per unit id and recording casts.</summary>
public sealed class FakeSkillController : IBattleSkillController
{
    public Dictionary<string, BattleSkillInfo> Skills { get; } = new();

    public List<string> Casts { get; } = new();

    public void Reset()
    {
    }

    public void AddBattleUnitSkillController(string unitId, IBattleUnitSkillController battleUnitSkillController)
    {
    }

    public void RemoveBattleUnitSkillController(string unitId)
    {
    }

    public BattleSkillInfo? GetActiveSkill(string unitId) => Skills.GetValueOrDefault(unitId);

    public void LaunchActiveSkill(string unitId) => Casts.Add(unitId);

    /// <summary>The last value handed over, or none.</summary>
    public bool? AutoUse { get; private set; }

    public void SetAutoUseSkill(bool isAuto) => AutoUse = isAuto;

    public bool IsAutoUseSkill() => AutoUse ?? false;
}

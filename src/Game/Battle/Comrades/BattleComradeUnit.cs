using System.Numerics;
using Dunmoor.Game.Battle.Data;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Battle.Units.Containers;
using Dunmoor.Game.Core.Numbers;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Comrades;

/// <summary>
/// A comrade in battle: stands at a fixed offset from the hero and follows it, fires the weapon of its board slot
/// and casts its own skills, and records no damage. Its range gets the offset back, so it reaches exactly as far as
/// the hero does.
/// </summary>
public sealed class BattleComradeUnit : BattleUnit, IBattleComradeUnit
{
    private readonly IBattleUnit mainUnit;
    private readonly Vector2 offset;

    public BattleComradeUnit(int logicId, BattleUnitData unitData, Vector2 offset, IBattleUnit mainUnit, BattleTeam battleTeam, BattleBase battle)
        : base(logicId, unitData, battleTeam, battle)
    {
        ArgumentNullException.ThrowIfNull(mainUnit);
        this.mainUnit = mainUnit;
        this.offset = offset;
        SetDefaultPos(mainUnit.GetPosition() + offset, -offset.X);
    }

    /// <summary>The hero the comrade stands by.</summary>
    internal IBattleUnit MainUnit => mainUnit;

    /// <summary>Follows the hero's x and moves the view there.</summary>
    public void UpdatePos()
    {
        var x = offset.X + mainUnit.GetPosition().X;
        SetPositionX(x);
        UnitRender.OnMove(x, GetPosition().Y);
    }

    /// <summary>
    /// Whether the comrade, out of the field with its hero's last round, can be begun again as the comrade a new match
    /// would build for a slot at <paramref name="slotOffset"/> holding <paramref name="row"/>'s comrade: the same place,
    /// unit and skill slots, its parts the battle's own and nothing of its own still running.
    /// </summary>
    internal bool CanServeAgain(Vector2 slotOffset, MComradeExpansionData row) =>
        offset == slotOffset && string.Equals(UnitInfo.Id, row.unitId ?? string.Empty, StringComparison.Ordinal)
        && UnitInfo.Container is ComradeHeroAttributeContainer && SameSkills(row) && IsRenewable && IsIdle;

    /// <summary>
    /// Begins the comrade again as a new match builds it: its description at the slot's level with its skills ready
    /// and its attributes taken again, then the unit as new, standing at its offset from the hero.
    /// </summary>
    internal void BeginAgain(int logicId, int level)
    {
        var data = UnitInfo;
        data.SetLevel(level);
        var skills = data.GetSkills();
        for (var i = 0; i < skills.Count; i++) skills[i].Reset();
        ((ComradeHeroAttributeContainer)data.Container).Renew();
        Begin(logicId, data);
        SetDefaultPos(mainUnit.GetPosition() + offset, -offset.X);
    }

    protected override void AddDamage(GameBigInteger value)
    {
    }

    // The skill slots a new match would make from the row: the same skills, unlock levels and table values, in order.
    private bool SameSkills(MComradeExpansionData row)
    {
        var skills = UnitInfo.GetSkills();
        if (skills.Count != (row.skill?.Count ?? 0)) return false;
        for (var i = 0; i < skills.Count; i++)
        {
            var slot = skills[i];
            if (!string.Equals(slot.Id, row.skill![i], StringComparison.Ordinal) || slot.UnLockLevel != row.skillUnlockLevel![i]) return false;
            var table = BattleData.Source.FindSkill(slot.Id);
            if (slot.IsActive != (table?.isActive ?? false) || slot.CDTime != (table?.Cooldown ?? 0f)) return false;
        }
        return true;
    }
}

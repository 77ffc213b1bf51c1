using System.Numerics;
using Dunmoor.Game.Battle.Flow;
using Dunmoor.Game.Battle.Objects;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Numbers;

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

    /// <summary>Follows the hero's x and moves the view there.</summary>
    public void UpdatePos()
    {
        var x = offset.X + mainUnit.GetPosition().X;
        SetPositionX(x);
        UnitRender.OnMove(x, GetPosition().Y);
    }

    protected override void AddDamage(GameBigInteger value)
    {
    }
}

using System.Numerics;
using Dunmoor.Foundation.Extensions;
using Dunmoor.Game.Battle.Data;

namespace Dunmoor.Game.Battle.Flow;

public abstract partial class BattleBase
{
    public Vector2 GetLeftUnitDefalutPos() => leftUnitDefalutPos;

    /// <summary>The arena layout's world width of the screen; 0 without a layout.</summary>
    public float GetArenaDistance() => BattleArenaLayout?.GetArenaDistance() ?? 0f;

    /// <summary>Where the rivals spawn: right of the first own unit (or of the left default before the teams exist).</summary>
    public virtual Vector2 GetRightUnitDefalutPos()
    {
        var offset = ChargeDistance + GetArenaDistance() - rightUnitOffsetX;
        if (selfBattleTeam is { } team && team.GetBattleUnits().Count > 0)
        {
            return team.GetBattleUnits()[0].GetPosition() + new Vector2(offset, 0f);
        }
        return new Vector2(leftUnitDefalutPos.X + offset, leftUnitDefalutPos.Y);
    }

    public float GetDefaultAktRange() => GetArenaDistance() - (leftUnitDefalutPos.X + aktDistanceOffset);

    /// <summary>0.8 at the fourth slot's height, 1.0 at the sixth slot's, linear and unclamped beyond.</summary>
    public float GetUnitScaleByPosY(float y)
    {
        var a = PosArray[3].Y;
        var b = PosArray[5].Y;
        return (MathF.Abs(y - a) / MathF.Abs(b - a) * (ScaleRange[1] - ScaleRange[0]) + ScaleRange[0]) * 0.01f;
    }

    public Engine.Color GetUnitColor() => UnitColor;

    private void ReadConfiguration(bool isCanCharge)
    {
        ChargeDistance = isCanCharge ? Config("CHARGE_DISTANCE").ToInt() * 0.01f : 0f;
        ChargeTime = Config("CHARGE_TIME").ToInt() * 0.001f;
        leftUnitDefalutPos = new Vector2(Config("LEFT_UNIT_DEFALUT_X").ToFloat() * 0.001f, 0f);
        rightUnitOffsetX = Config("RIGHT_UNIT_OFFSET_X").ToFloat() * 0.001f;
        aktDistanceOffset = Config("AKT_DISTANCE_OFFSET").ToInt() * 0.01f;
        for (var i = 0; i < PosArray.Length; i++)
        {
            PosArray[i] = Config(SlotKeys[i]).ToVector2(':') * 0.001f;
        }
    }

    private static readonly string[] SlotKeys =
        ["UNIT_POSITION_1", "UNIT_POSITION_2", "UNIT_POSITION_3", "UNIT_POSITION_4", "UNIT_POSITION_5", "UNIT_POSITION_6"];

    private static string Config(string key) => BattleData.Config(key);
}

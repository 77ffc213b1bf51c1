using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;
using Dunmoor.Game.Core.Rows;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>One buff on one unit.</summary>
public interface IBattleBuff
{
    bool IsFinish { get; }

    /// <summary>The buff row this buff was made from.</summary>
    MBuffData BuffData { get; }

    void SetBuffRender(IBuffRender buffRender);

    IBuffRenderBridge Render { get; }

    /// <summary>The unit carrying the buff.</summary>
    IBattleUnit Target { get; }

    bool IsMeetConditions(IBattleUnit? rival);

    bool HasConditions();
}

using Dunmoor.Game.Battle.Render;
using Dunmoor.Game.Battle.Units;

namespace Dunmoor.Game.Battle.Buffs;

/// <summary>One buff on one unit. Its buff row is read by the buff classes themselves.</summary>
public interface IBattleBuff
{
    bool IsFinish { get; }

    /// <summary>The id of the buff row this buff was made from.</summary>
    string BuffId { get; }

    void SetBuffRender(IBuffRender buffRender);

    IBuffRenderBridge Render { get; }

    /// <summary>The unit carrying the buff.</summary>
    IBattleUnit Target { get; }

    bool IsMeetConditions(IBattleUnit? rival);

    bool HasConditions();
}

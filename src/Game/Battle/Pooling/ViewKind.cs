namespace Dunmoor.Game.Battle.Pooling;

/// <summary>What a pooled view is built around its model for: views of different kinds never stand in for each other.</summary>
public enum ViewKind
{
    /// <summary>A skill's view around its emitter model.</summary>
    Skill,

    /// <summary>A unit's view around its unit model.</summary>
    Unit,

    /// <summary>A buff's view at its unit's buff point.</summary>
    Buff,
}

namespace Dunmoor.Game.Battle.Emitters;

/// <summary>An emitter of a skill view made ahead that readies its first throw as a view that served has it.</summary>
internal interface IReadyAhead
{
    /// <summary>Makes what a first throw would make: room for a cast's projectiles, and its launch animation built once.</summary>
    void ReadyAhead(int projectiles);
}

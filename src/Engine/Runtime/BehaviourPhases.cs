namespace Dunmoor.Engine.Runtime;

/// <summary>The per-frame callbacks a behaviour class overrides.</summary>
[Flags]
internal enum BehaviourPhases
{
    None = 0,
    Fixed = 1,
    Update = 2,
    Late = 4,
}

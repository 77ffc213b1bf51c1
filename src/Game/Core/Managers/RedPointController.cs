namespace Dunmoor.Game.Core.Managers;

/// <summary>The red-dot controller. Placeholder until the red dots land: it registers no red-dot logics.</summary>
public sealed class RedPointController : IRedPointController
{
}

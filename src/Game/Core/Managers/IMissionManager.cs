using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The mission chain.</summary>
public interface IMissionManager : IManagerBase
{
}

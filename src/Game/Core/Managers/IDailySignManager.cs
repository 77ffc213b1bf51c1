using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Daily sign-in rewards.</summary>
public interface IDailySignManager : IManagerBase
{
}

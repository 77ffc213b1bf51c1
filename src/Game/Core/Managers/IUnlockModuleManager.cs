using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The record of unlocked modules.</summary>
public interface IUnlockModuleManager : IManagerBase
{
}

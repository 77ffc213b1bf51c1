using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Side dungeons and their keys.</summary>
public interface ISubDungeonManager : IManagerBase
{
}

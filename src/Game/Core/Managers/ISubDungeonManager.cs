using Dunmoor.Game.Core.Context;
using Dunmoor.Game.Core.Numbers;

namespace Dunmoor.Game.Core.Managers;

/// <summary>Side dungeons and their keys.</summary>
public interface ISubDungeonManager : IManagerBase
{
    /// <summary>Adds keys to the side dungeon whose key prop is <paramref name="propId"/>.</summary>
    void AddKeyCount(string? propId, GameBigInteger? count);
}

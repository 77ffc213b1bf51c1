using Dunmoor.Game.Core.Context;

namespace Dunmoor.Game.Core.Managers;

/// <summary>The idle treasure chest.</summary>
public interface IHangingTreasureChestManager : IManagerBase
{
}
